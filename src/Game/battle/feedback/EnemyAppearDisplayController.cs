using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The alert for a big enemy or king entering the battle: a marker at its position for a second and
/// an inset camera view on it for two seconds after the latest arrival.
/// </summary>
public sealed class EnemyAppearDisplayController : Component
{
    public SceneObject? miniCameraView;
    public View? miniCamera;
    public SceneNode? miniCameraTr;
    public List<SceneObject> enemyAppearDisplay = new();
    public SceneNode? enemyTr;
    public List<SceneObject> displayOnList = new();

    /// <summary>One more marker to show arrivals with; the list of those showing keeps room for it, so an arrival grows nothing.</summary>
    public void AddMarker(SceneObject marker)
    {
        enemyAppearDisplay.Add(marker);
        displayOnList.EnsureCapacity(enemyAppearDisplay.Count);
    }

    protected override void Start()
    {
        miniCameraView?.SetActive(false);
        miniCameraTr = miniCamera?.Node;
        displayOnList.Clear();
    }

    public void EnemyAppearMiniCameraAndDisplay(SceneNode _enemyTr)
    {
        enemyTr = _enemyTr;
        AppearDisplayOn();
        MiniCameraOn();
    }

    public void AppearDisplayOn()
    {
        if (enemyTr is not null)
        {
            foreach (var marker in enemyAppearDisplay)
            {
                if (marker.ActiveSelf) continue;
                var p = enemyTr.Position;
                marker.Node.Position = new Vector3(p.X, p.Y, 0f);
                marker.SetActive(true);
                displayOnList.Add(marker);
                break;
            }
        }
        Invoke(nameof(AppearDisplayOff), 1f);
    }

    public void AppearDisplayOff()
    {
        if (displayOnList.Count == 0) return;
        displayOnList[0].SetActive(false);
        displayOnList.RemoveAt(0);
    }

    public void MiniCameraOn()
    {
        if (miniCameraView is null) return;
        if (miniCameraView.ActiveSelf) CancelInvoke(nameof(MiniCameraOff));
        miniCameraView.SetActive(true);
        if (miniCameraTr is not null && enemyTr is not null)
        {
            var p = enemyTr.Position;
            miniCameraTr.Position = new Vector3(p.X, p.Y, miniCameraTr.Position.Z);
        }
        if (miniCamera is not null) miniCamera.Enabled = true;
        Invoke(nameof(MiniCameraOff), 2f);
    }

    public void MiniCameraOff()
    {
        miniCameraView?.SetActive(false);
        if (miniCamera is not null) miniCamera.Enabled = false;
    }
}
