using Platform;

namespace SquadShooter.Lobby;

/// <summary>The hunter window: it opens on the hunter display, with the upgrade window and the inventory put away.</summary>
public sealed class Win_hunter : Component
{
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
