/*
 * Builds the cloud window's layout inside a given scene object and hands back its message label
 * and five buttons. The label starts empty and the buttons start hidden, so the holder of the
 * returned parts must write the message and switch on the buttons that fit the moment. No click
 * handlers are attached here.
 */
using System.Numerics;
using Platform;

namespace SquadShooter.Lobby;

/// <summary>
/// The cloud window's content: the message "cloudTxt" and its five buttons, which the router shows
/// and hides by the state of the cloud action ("cloud_btn_close", "cloud_btn_cancle",
/// "cloud_btn_appQuit", "cloud_btn_save", "cloud_btn_load").
/// </summary>
public static class CloudWindow
{
    public sealed record Parts(UILabel Text, UIButton Close, UIButton Cancel, UIButton AppQuit, UIButton Save, UIButton Load);

    public static Parts Build(SceneObject window)
    {
        var shade = UiBuild.Fill(window, "Shade");
        UiBuild.Image(shade, null, new Color(0, 0, 0, 0.5f));
        var panel = UiBuild.Panel(window, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(660, 360));
        var ribbon = UiBuild.Panel(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(360, 64), "ui_panel_title");
        UiBuild.Label(ribbon, "Text", "클라우드 저장", 32f, new Vector2(0.5f), new Vector2(0, -2), new Vector2(340, 50), outline: 3f);
        var text = UiBuild.Label(panel, "cloudTxt", "", 30f, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(600, 150), UiBuild.Ink, outline: 0f);
        text.Wrap = true;

        // Five buttons share three places: close and quit in the middle, save and load on the
        // right. Showing both of a pair would stack them. Cancel beside save or load leaves a gap
        // of 40: centres 280 apart, each 240 wide.
        var left = new Vector2(-140, -30);
        var right = new Vector2(140, -30);
        var middle = new Vector2(0, -30);
        var bottom = new Vector2(0.5f, 1f);
        var size = new Vector2(240, 76);
        var close = UiBuild.Button(panel, "cloud_btn_close", "닫기", bottom, middle, size, "green");
        var quit = UiBuild.Button(panel, "cloud_btn_appQuit", "게임 종료", bottom, middle, size, "red");
        var save = UiBuild.Button(panel, "cloud_btn_save", "저장", bottom, right, size, "green");
        var load = UiBuild.Button(panel, "cloud_btn_load", "불러오기", bottom, right, size, "blue");
        var cancel = UiBuild.Button(panel, "cloud_btn_cancle", "취소", bottom, left, size, "grey");
        foreach (var b in new[] { close, quit, save, load, cancel }) b.Owner.SetActive(false);
        // Cancel goes before quit here, and all five buttons have one type, so swapped arguments
        // would still compile.
        return new Parts(text, close, cancel, quit, save, load);
    }
}
