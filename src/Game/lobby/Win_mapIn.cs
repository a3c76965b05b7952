using Platform;
using SquadShooter.Data;

namespace SquadShooter.Lobby;

/// <summary>
/// One map's button on the world map; open once the previous map's last stage is cleared. A press on
/// a locked map (its lock overlay) says why it is locked.
/// </summary>
public sealed class Win_mapIn : Component
{
    public static readonly Color LockedTint = new(0.3137255f, 0.3137255f, 0.3137255f, 1f);

    public const string LockedMessage = "이전 지도의 마지막 스테이지를 깨면 열립니다.";

    public int mapNumber;
    public SceneObject? lockObj;
    public UIButton? button;
    public MapStages? mapStages;

    /// <summary>Shows the map's name from the player's progress.</summary>
    public UILabel? nameLabel;

    private PlayerInfo? playerInfo;
    private UIImage? mapImage;
    private int totalStage;

    public void Init()
    {
        playerInfo = FindObjectOfType<PlayerInfo>();
        mapImage = GetComponent<UIImage>();
        if (playerInfo is null) return;
        var maps = playerInfo.MapStageInfo;
        totalStage = mapNumber >= 0 && mapNumber < maps.Count ? maps[mapNumber].TotalStage : 0;
        if (nameLabel is not null && mapNumber >= 0 && mapNumber < maps.Count) nameLabel.Text = maps[mapNumber].MapName;
        bool open = IsOpen(playerInfo, mapNumber);
        lockObj?.SetActive(!open);
        if (button is not null) button.Interactable = open;
        if (mapImage is not null) mapImage.Color = open ? Color.White : LockedTint;
    }

    /// <summary>Map 1 is always open; map n once map n - 1 has reached its last stage and starred it.</summary>
    public static bool IsOpen(PlayerInfo player, int map)
    {
        if (map <= 1) return true;
        var maps = player.MapStageInfo;
        if (map - 1 >= maps.Count) return false;
        var before = maps[map - 1];
        return before.HighestStage == before.TotalStage
            && before.TotalStage < before.StageLevel.Length
            && before.StageLevel[before.TotalStage] > 0;
    }

    /// <summary>The lock overlay's press: the map stays shut, and the message says what opens it.</summary>
    public void LockedClick() => MenuButtonControl.Instance.MenuPopupText(LockedMessage);

    public void MapInButton()
    {
        if (mapStages is null) return;
        MenuButtonControl.Instance.btn_open(mapStages.Owner);
        mapStages.Init(mapNumber, totalStage);
    }
}
