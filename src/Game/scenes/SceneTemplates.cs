/*
 * Defines two UI templates as factories, each building a canvas with one full-screen child and
 * returning the canvas. The component that drives the window sits on that child and gets its
 * widgets by assignment inside the factory. FirstSceneBuilder passes both templates to
 * GameManager.
 */
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>The templates every scene change and message uses: the loading screen and the message box.</summary>
public static class SceneTemplates
{
    /// <summary>"go_Loading": a full-screen loading screen; its first child carries the loader.</summary>
    public static readonly Template LoadingScreen = new("go_Loading", () =>
    {
        var canvas = UiBuild.Canvas("go_Loading", 100);
        var body = UiBuild.Fill(canvas, "Loading");
        UiBuild.Image(body, null, Color.White);
        body.AddComponent(new UIGradient { StartColor = Color.FromHex("#314A5C"), EndColor = Color.FromHex("#141D26") });
        UiBuild.Label(body, "Title", FirstSceneBuilder.Title, 64f, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(800, 100), UiBuild.Gold, outline: 4f);
        UiBuild.Label(body, "Tip", "불러오는 중...", 30f, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(800, 50));
        var bar = UiBuild.ProgressBar(body, "ProgressBar", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(720, 44));
        // Shares the bar's anchor; since y grows downward, the offset of -50 puts the percentage
        // above the bar.
        var per = UiBuild.Label(body, "PerText", "0%", 28f, new Vector2(0.5f, 0.8f), new Vector2(0, -50), new Vector2(300, 40));
        // Goes on body, not on the canvas. Every widget is parented under body, so no sibling can
        // displace it as first child.
        var loader = body.AddComponent<LoadingScene>();
        loader.progressBar = bar;
        loader.perText = per;
        return canvas;
    });

    /// <summary>"go_popUp": the one-line message window with its close button; its first child carries the box.</summary>
    public static readonly Template MessageBox = new("go_popUp", () =>
    {
        var canvas = UiBuild.Canvas("go_popUp", 90);
        var body = UiBuild.Fill(canvas, "PopUp");
        UiBuild.Image(body, null, new Color(0, 0, 0, 0.55f));
        var panel = UiBuild.Panel(body, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 300));
        var text = UiBuild.Label(panel, "Message", "", 30f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(560, 150), UiBuild.Ink, outline: 0f);
        text.Wrap = true;
        var ok = UiBuild.Button(panel, "OkButton", "확인", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(220, 76), "green");
        var box = body.AddComponent<Frame.MessageBox>();
        box.messageText = text;
        // The box component sits on the child, so it needs this reference to reach the whole
        // window, dimming included.
        box.root = canvas;
        // The handler captures this call's box, so each window built from the template closes
        // itself.
        ok.OnClick += () =>
        {
            // Needs SoundManager to exist already, which EnsureManagers sees to when the first
            // scene is built.
            SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
            box.PopUpClose();
        };
        return canvas;
    });
}
