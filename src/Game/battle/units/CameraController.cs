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
        SizeMarks(_inOut);
    }

    // The marks show in the overview at a size of their own there, and go back to their mini map size when it closes.
    // Walked in the engine's own list of them, shown or hidden: a copy would grow with every pooled enemy.
    private void SizeMarks(bool overview)
    {
        float ppu = cam is null ? 0f : cam.OutputSize.Y / (2f * zoomIn);
        var marks = Engine.ComponentsOfType(typeof(MapMarker));
        for (int i = 0; i < marks.Count; i++)
            if (!marks[i].IsDestroyed) ((MapMarker)marks[i]).SizeFor(overview, ppu);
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

    /// <summary>The camera shows the normal view: no zoom under way and no overview wanted.</summary>
    public bool NormalView => !zoomCo && !inOut;

    /// <summary>The map's rectangle; the normal view keeps inside it where the HUD allows. Zero: no limit.</summary>
    public Vector2 viewMin, viewMax;

    /// <summary>The screen rectangle no HUD covers; the normal view keeps the squad inside it.</summary>
    public SafeField? safeField;

    /// <summary>The squad whose living hunters the normal view keeps in the safe field, as far as they fit.</summary>
    public PetController? squad;

    /// <summary>While no zoom is under way the camera follows the squad (the scene's follow target).</summary>
    protected override void LateUpdate()
    {
        if (zoomCo || inOut || CameraFollowPos is null) return;
        var f = CameraFollowPos.Position;
        var p = FramePoint(new Vector2(f.X, f.Y));
        Node.Position = new Vector3(p.X, p.Y, Node.Position.Z);
    }

    /// <summary>
    /// Where the normal view looks with the leader's feet at <paramref name="leader"/>: the leader in the
    /// middle of the safe field, moved as little as it takes to bring every living hunter into the field too (or,
    /// when the squad is spread wider than the field, to share what is left out evenly while the leader
    /// stays in); then held where the map ends. Near an edge the view may pass the map's rectangle by as
    /// much as the HUD covers there, so a hunter anywhere within the field bounds can still be shown.
    /// </summary>
    public Vector2 FramePoint(Vector2 leader)
    {
        if (cam is null) return leader;
        var field = Field(cam);
        var lead = Fits(field, leader);
        var all = lead;
        if (squad is not null)
            foreach (var tr in squad.currentPetTrList)
                if (tr.Owner.ActiveInHierarchy) all = all.And(Fits(field, new Vector2(tr.Position.X, tr.Position.Y)));
        var want = leader + (Pet.FigureMin + Pet.FigureMax) * 0.5f - new Vector2((field.Left + field.Right) * 0.5f, (field.Top + field.Bottom) * 0.5f);
        var p = new Vector2(
            Fit(want.X, all.MinX, all.MaxX, lead.MinX, lead.MaxX),
            Fit(want.Y, all.MinY, all.MaxY, lead.MinY, lead.MaxY));
        if (viewMax == viewMin) return p;
        var (low, high) = ViewRange(cam, field);
        return Vector2.Clamp(p, low, Vector2.Max(low, high));
    }

    private static float Fit(float want, float min, float max, float leadMin, float leadMax) =>
        min <= max ? Math.Clamp(want, min, max) : Math.Clamp((min + max) * 0.5f, leadMin, Math.Max(leadMin, leadMax));

    /// <summary>The safe field's edges as world offsets from the view's centre (y up).</summary>
    private readonly record struct FieldOffsets(float Left, float Right, float Top, float Bottom);

    /// <summary>The camera positions at which something lies inside the field, as a box of x and y ranges.</summary>
    private readonly record struct CameraSpan(float MinX, float MaxX, float MinY, float MaxY)
    {
        public CameraSpan And(CameraSpan o) => new(Math.Max(MinX, o.MinX), Math.Min(MaxX, o.MaxX), Math.Max(MinY, o.MinY), Math.Min(MaxY, o.MaxY));
    }

    /// <summary>Canvas pixels the view keeps between a hunter and the field's edge, so rounding never puts it a hair outside.</summary>
    public const float FieldInset = 1f;

    private FieldOffsets Field(View view)
    {
        var rect = safeField?.Rect ?? CanvasRect.Screen;
        var output = view.OutputSize;
        float ppu = view.PixelsPerUnit;
        return new FieldOffsets((rect.X + FieldInset - output.X * 0.5f) / ppu, (rect.Right - FieldInset - output.X * 0.5f) / ppu,
            (output.Y * 0.5f - rect.Y - FieldInset) / ppu, (output.Y * 0.5f - rect.Bottom + FieldInset) / ppu);
    }

    // A hunter's figure from x0 to x1 is inside the field while the camera's x lies in [x1 - right, x0 - left].
    private static CameraSpan Fits(FieldOffsets field, Vector2 feet) => new(
        feet.X + Pet.FigureMax.X - field.Right, feet.X + Pet.FigureMin.X - field.Left,
        feet.Y + Pet.FigureMax.Y - field.Top, feet.Y + Pet.FigureMin.Y - field.Bottom);

    /// <summary>
    /// How far the normal view may go: inside the map, widened at each edge just enough that a hunter
    /// standing at the field bounds there still lies inside the safe field.
    /// </summary>
    private (Vector2 low, Vector2 high) ViewRange(View view, FieldOffsets field)
    {
        float halfH = view.Size, halfW = view.WorldWidth / 2f;
        var walkMin = MinMaxCamera(new Vector2(float.MinValue, float.MinValue));
        var walkMax = MinMaxCamera(new Vector2(float.MaxValue, float.MaxValue));
        var low = Fits(field, walkMin);
        var high = Fits(field, walkMax);
        return (new Vector2(MathF.Min(viewMin.X + halfW, low.MaxX), MathF.Min(viewMin.Y + halfH, low.MaxY)),
            new Vector2(MathF.Max(viewMax.X - halfW, high.MinX), MathF.Max(viewMax.Y - halfH, high.MinY)));
    }
}
