using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// What happens when the lobby comes up: the record is reloaded into the scene's player model,
/// the back key is handed to the game manager, the player's volumes are applied, and a warning
/// about the save (it was damaged and replaced, it cannot be read, a save failed) is shown once.
/// </summary>
public sealed class LobbyEntry : Component
{
    /// <summary>Name plates under the squad's portraits, in hunter order.</summary>
    public List<UILabel> namePlates = new();

    protected override void Awake() => SceneEntry.ReloadRecord();

    protected override void Start()
    {
        var info = FindObjectOfType<PlayerInfo>();
        if (info is not null)
        {
            SoundManager.Instance.SetVolume(info);
            for (int i = 0; i < namePlates.Count; i++)
                namePlates[i].Text = i < info.PetClassInfo.Count ? info.PetClassInfo[i].petName : "";
        }
        ShowSaveWarning();
    }

    // A save that fails while the lobby is up is told here too, once.
    protected override void Update() => ShowSaveWarning();

    private void ShowSaveWarning()
    {
        if (Engine.Singletons.Peek<DatabaseManager>()?.TakeLoadWarning() is { } warning)
            GameManager.Instance.PopUpWin(warning);
    }
}
