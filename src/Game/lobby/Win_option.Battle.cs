using System.Numerics;
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Lobby;

/// <summary>The option window in a battle: it talks to the battle HUD, which froze the battle when it opened the window.</summary>
public partial class Win_option
{
    public Win_game? win_game;

    partial void StartInBattle()
    {
        win_game = FindObjectOfType<Win_game>();
        PackForBattle();
    }

    /// <summary>Words of the two buttons in a battle, where leaving goes to the lobby and closing plays on.</summary>
    public const string LeaveText = "대기실로", PlayOnText = "계속하기";

    // The battle's window is the short one (650 x 250): the two sliders straight under the title and
    // the two buttons under them, on the same window the lobby builds.
    private void PackForBattle()
    {
        Row(bgmSlider?.Owner.Parent, new Vector2(0, -39));
        Row(effSlider?.Owner.Parent, new Vector2(0, 15));
        var panel = option_ui?.Owner;
        Button(panel?.FindChild("BtnGameOut"), new Vector2(-130, -14), LeaveText);
        Button(panel?.FindChild("BtnOptionClose"), new Vector2(130, -14), PlayOnText);
    }

    private static void Row(SceneObject? row, Vector2 at)
    {
        if (row is null) return;
        var r = UIRect.Of(row);
        r.AnchoredPosition = at;
        r.SizeDelta = new Vector2(r.SizeDelta.X, 52);
    }

    private static void Button(SceneObject? button, Vector2 at, string text)
    {
        if (button is null) return;
        var r = UIRect.Of(button);
        r.AnchoredPosition = at;
        r.SizeDelta = new Vector2(r.SizeDelta.X, 60);
        if (button.FindChild("Text")?.GetComponent<UILabel>() is { } label) label.Text = text;
    }

    partial void GameOutInBattle() => (win_game ??= FindObjectOfType<Win_game>())?.WinGamePopup("backButton", "대기실로 나가시겠습니까?");

    partial void CloseInBattle()
    {
        var hud = win_game ??= FindObjectOfType<Win_game>();
        if (hud is { optionCoroutineCheck: true }) hud.AllCoroutineStart();
    }
}
