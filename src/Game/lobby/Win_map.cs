using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The world map: one button per map, each locked until the map before it is finished.</summary>
public sealed class Win_map : Component
{
    public const string NotReadyMessage = "업데이트 준비중입니다...";

    private readonly List<Win_mapIn> buttons = new();

    protected override void Start() => GameManager.Instance.MapTotalCount = MapButtons().Count;

    /// <summary>The map buttons below the window's first child.</summary>
    public List<Win_mapIn> MapButtons()
    {
        buttons.Clear();
        if (Owner.ChildCount > 0) Owner.GetChild(0).GetComponentsInChildren(buttons, includeInactive: true);
        return buttons;
    }

    public void MapInSet()
    {
        foreach (var b in MapButtons()) b.Init();
    }

    public void NextMap() => MenuButtonControl.Instance.MenuPopupText(NotReadyMessage);
}
