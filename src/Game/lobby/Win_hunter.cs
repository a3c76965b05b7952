using Platform;

namespace SquadShooter.Lobby;

/// <summary>
/// The hunter window: it opens on the hunter display, with the upgrade window and the inventory put
/// away. The figures' display cameras film only while the window is up: nobody else shows their pictures.
/// </summary>
public sealed class Win_hunter : Component
{
    public List<View> heroCameras = new();

    protected override void OnEnable() => Film(true);

    protected override void OnDisable() => Film(false);

    private void Film(bool on)
    {
        foreach (var camera in heroCameras)
            if (!camera.IsDestroyed) camera.Enabled = on;
    }

    public SceneObject? Hunter_view;
    public SceneObject? HpApCdUpdateObj;
    public SceneObject? InvenPanel;
    public SceneObject? WeaponInven;

    protected override void Start()
    {
        Hunter_view?.SetActive(true);
        HpApCdUpdateObj?.SetActive(false);
        WeaponInven?.SetActive(false);
        InvenPanel?.SetActive(false);
    }
}
