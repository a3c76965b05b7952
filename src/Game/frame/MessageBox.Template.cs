/*
 * Builds the message window that GameManager.PopUpWin copies on first use and then refills through
 * PopUpSet until its scene is gone.
 */
using System.Numerics;
using Platform;

namespace SquadShooter.Frame;

public sealed partial class MessageBox
{
    /// <summary>"go_popUp": the one-line message window with its close button; its first child carries the box.</summary>
    public static readonly Template Template = new("go_popUp", () =>
    {
        var canvas = UiBuild.Canvas("go_popUp", 90);
        // PopUpWin takes the box from the canvas's child 0, so this layer has to come first or no
        // message appears.
        var body = UiBuild.Fill(canvas, "PopUp");
        UiBuild.Image(body, null, new Color(0, 0, 0, 0.55f));
        var panel = UiBuild.Panel(body, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 300));
        var text = UiBuild.Label(panel, "Message", "", 30f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(560, 150), UiBuild.Ink, outline: 0f);
        // Messages vary in length; wrapping breaks them within the 560-wide label inside the
        // 620-wide panel.
        text.Wrap = true;
        var ok = UiBuild.Button(panel, "OkButton", "확인", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(220, 76), "green");
        var box = body.AddComponent<MessageBox>();
        box.messageText = text;
        box.root = canvas;
        // The handler captures the box built here, so the button closes its own window.
        ok.OnClick += () =>
        {
            SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
            box.PopUpClose();
        };
        return canvas;
    });
}
