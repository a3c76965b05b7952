using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The option window of the lobby and the battle: the two volume sliders, leaving the game (or the
/// battle), and in the lobby the cloud buttons.
/// </summary>
public partial class Win_option : Component
{
    public UISlider? bgmSlider;
    public UISlider? effSlider;

    /// <summary>Each slider's value in per cent, beside it.</summary>
    public UILabel? bgmValueTxt, effValueTxt;

    /// <summary>The cloud buttons' group, shown in the lobby only.</summary>
    public SceneObject? cloudFolder;

    /// <summary>The buttons of the controls page and the recordings list, shown in the lobby only.</summary>
    public SceneObject? lobbyPages;

    /// <summary>The window's height in the lobby, where it holds the cloud buttons and the two pages' buttons too.</summary>
    public const float LobbyHeight = 600f;

    public UIRect? option_ui;
    public PlayerInfo? playerInfo;

    protected override void Start()
    {
        var manager = GameManager.Instance;
        if (option_ui is not null)
        {
            option_ui.SizeDelta = manager.IsGaming ? new Vector2(650, 250) : new Vector2(650, LobbyHeight);
            option_ui.AnchoredPosition = manager.IsGaming ? new Vector2(0, 100) : Vector2.Zero;
        }
        cloudFolder?.SetActive(!manager.IsGaming);
        lobbyPages?.SetActive(!manager.IsGaming);
        playerInfo = FindObjectOfType<PlayerInfo>();
        if (manager.IsGaming) StartInBattle();
        if (playerInfo is not null)
        {
            bgmSlider?.SetValueWithoutNotify(playerInfo.BgmVolume);
            effSlider?.SetValueWithoutNotify(playerInfo.EffVolume);
        }
        FollowWithPercent(bgmSlider, bgmValueTxt);
        FollowWithPercent(effSlider, effValueTxt);
    }

    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    /// <summary>A volume as the label shows it: whole per cent, "0%" to "100%".</summary>
    public static string Percent(float fraction) => Percents[(int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * 100f)];

    private static void FollowWithPercent(UISlider? slider, UILabel? label)
    {
        if (slider is null || label is null) return;
        label.Text = Percent(slider.NormalizedValue);
        slider.OnValueChanged += _ => label.Text = Percent(slider.NormalizedValue);
    }

    protected override void Update()
    {
        if (playerInfo is null) return;
        var sound = SoundManager.Instance;
        if (bgmSlider is not null) sound.SetBgmVolume(bgmSlider.Value, playerInfo);
        if (effSlider is not null) sound.SetEffectVolume(effSlider.Value, playerInfo);
    }

    public void GameOut()
    {
        if (Engine.ActiveScene.Name == GameScenes.WaitingScene)
        {
            MenuButtonControl.Instance.GameOutBtn();
            return;
        }
        GameManager.Instance.GamePause();
        GameOutInBattle();
    }

    public void BtnClose()
    {
        if (!GameManager.Instance.IsGaming)
        {
            MenuButtonControl.Instance.btn_close();
            return;
        }
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        CloseInBattle();
        Owner.SetActive(false);
    }

    public void CloudSave()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        MenuButtonControl.Instance.CloudWinOpen(3);
    }

    public void LeaderBoard()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        ShowLeaderboard();
    }

    /// <summary>Loading goes through the main window's cloud button; this one does nothing.</summary>
    public void CloudLoad() { }

    // The battle HUD's side of the window (Win_option.Battle.cs).
    partial void StartInBattle();
    partial void GameOutInBattle();
    partial void CloseInBattle();
    partial void ShowLeaderboard();
}
