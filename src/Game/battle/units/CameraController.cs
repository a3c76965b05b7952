using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle camera's helper: the field bounds every walking unit is clamped to, the mini-map markers
/// kept out of the normal view, and the overview zoom used while a strike is aimed.
/// </summary>
public sealed class CameraController : Component
{
    public SceneNode? CameraFollowPos;
    public Vector2 maxPos, minPos;
    public float zoomIn = 30f;
    public Vector2 posCenter;
    public float zoomInSpeed = 0.5f, zoomOutSpeed = 0.5f;
    public bool inOut;
    public float defaultSize = 5f;
    public float zoomOutSize = 5f;
    public SceneNode? camTr;
    public View? cam;
    public bool zoomCo;
    public int currentCulling;
    public int zoomCulling = -1;

    protected override void Start()
    {
        defaultSize = zoomOutSize = 5f;
        camTr = Node;
        cam = GetComponent<View>();
        int marker = Engine.Physics.Layers.NameToLayer("Marker");
        currentCulling = marker >= 0 ? ~(1 << marker) : ~0;
        zoomCulling = -1;
        if (cam is not null) cam.CullingMask = currentCulling;
        StartRoutine(CameraZoom());
    }

    public Vector2 MinMaxCamera(Vector2 vec)
    {
        if (vec.X < minPos.X - 3f) vec.X = minPos.X - 3f;
        if (vec.X > maxPos.X + 3f) vec.X = maxPos.X + 3f;
        if (vec.Y < minPos.Y) vec.Y = minPos.Y;
        if (vec.Y > maxPos.Y) vec.Y = maxPos.Y;
        return vec;
    }

    public void CameraMissileReady(bool _inOut)
    {
        inOut = _inOut;
        zoomCo = true;
        if (cam is not null) cam.CullingMask = _inOut ? zoomCulling : currentCulling;
    }

    private IEnumerator CameraZoom()
    {
        var wait = GameManager.Instance.GetWaitDelay(0.01f);
        while (true)
        {
            if (zoomCo) ZoomStep();
            yield return wait;
        }
    }

    /// <summary>One step of the zoom routine.</summary>
    internal void ZoomStep()
    {
        if (inOut)
        {
            if (zoomOutSize < zoomIn)
            {
                zoomOutSize += zoomInSpeed;
                var z = Node.Position.Z;
                Node.Position = new Vector3(posCenter.X, posCenter.Y, z);
            }
            else
            {
                zoomOutSize = zoomIn;
                zoomCo = false;
            }
        }
        else
        {
            if (zoomOutSize > defaultSize) zoomOutSize -= zoomOutSpeed;
            else
            {
                zoomCo = false;
                zoomOutSize = defaultSize;
                if (CameraFollowPos is not null)
                {
                    var f = CameraFollowPos.Position;
                    Node.Position = new Vector3(f.X, f.Y, Node.Position.Z);
                }
            }
        }
        if (cam is not null) cam.Size = zoomOutSize;
    }

    public SceneNode GetCameraTr() => Node;

    /// <summary>The map's rectangle; the normal view keeps inside it, so no edge of nothing shows. Zero: no limit.</summary>
    public Vector2 viewMin, viewMax;

    /// <summary>While no zoom is under way the camera follows the squad (the scene's follow target).</summary>
    protected override void LateUpdate()
    {
        if (zoomCo || inOut || CameraFollowPos is null) return;
        var f = CameraFollowPos.Position;
        var p = new Vector2(f.X, f.Y);
        if (cam is not null && viewMax != viewMin)
        {
            float halfH = cam.Size, halfW = cam.WorldWidth / 2f;
            p.X = Math.Clamp(p.X, viewMin.X + halfW, MathF.Max(viewMin.X + halfW, viewMax.X - halfW));
            p.Y = Math.Clamp(p.Y, viewMin.Y + halfH, MathF.Max(viewMin.Y + halfH, viewMax.Y - halfH));
        }
        Node.Position = new Vector3(p.X, p.Y, Node.Position.Z);
    }
}
