/*
 * Builds the start-up scene entirely in code. Build first makes the run-long managers that are not
 * there yet, then lays out the title canvas, the loader and two message panels, and finally the
 * version check. The check comes last because it is handed both panels and the loader.
 * MessagePanel gives back the panel's root, with its button as an out value for the caller to
 * wire.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>
/// "FirstScene": the persistent managers, the version check with its two panels, and the start-up
/// loader that brings the lobby in behind the progress bar.
/// </summary>
public static class FirstSceneBuilder
{
    public const string Title = "스쿼드 헌터";

    public static void Build(Engine engine, GameContent content, GameSettings settings)
    {
        EnsureManagers(engine, content);

        var canvas = UiBuild.Canvas("Canvas", 0);
        var bg = UiBuild.Fill(canvas, "Background");
        // The backdrop fills the canvas, so it is taken out of raycasts and cannot catch taps.
        UiBuild.Image(bg, null, Color.White).RaycastTarget = false;
        bg.AddComponent(new UIGradient { StartColor = Color.FromHex("#6FB58A"), EndColor = Color.FromHex("#1F3F36") });

        UiBuild.Label(canvas, "Title", Title, 96f, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(900, 140), UiBuild.Gold, outline: 5f);
        UiBuild.Label(canvas, "Subtitle", "소녀를 구출하라!", 34f, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(900, 60));
        // The anchor (1, 1) is the bottom right corner, so the negative offsets move the text
        // inward: 16 to the left and 12 up.
        UiBuild.Label(canvas, "Version", $"v{settings.CurVersion}", 20f, new Vector2(1f, 1f), new Vector2(-16, -12), new Vector2(200, 30),
            align: UITextAlignment.BottomRight, outline: 1f);

        // Start-up loader with its bar.
        var loaderObj = UiBuild.Rect(canvas, "FirstUpdateLoading", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(720, 90));
        var bar = UiBuild.ProgressBar(loaderObj, "ProgressBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720, 44));
        var per = UiBuild.Label(loaderObj, "PerText", "0%", 28f, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 40));
        var loader = loaderObj.AddComponent<FirstUpdateLoading>();
        loader.progressBar = bar;
        loader.perText = per;
        // A delegate, not the text itself: ItemTableText is read when the loader calls it, not
        // while the scene is built.
        loader.itemTable = () => content.ItemTableText;

        var newVersion = MessagePanel(canvas, "newVersionAvailable",
            "새로운 버전이 나왔습니다.\n업데이트 후 이용해 주세요.", "업데이트", out var updateButton);
        // No button text, so this panel has no button and the out value is dropped.
        var netError = MessagePanel(canvas, "netWorkErrorUI",
            "네트워크에 연결할 수 없습니다.\n연결 상태를 확인해 주세요.", null, out _);

        var checkObj = new SceneObject("VersionCheck");
        // The fields below are filled after AddComponent returns, so VersionCheck must not depend
        // on them while it is being added.
        var check = checkObj.AddComponent<VersionCheck>();
        check.URL = settings.URL;
        check.CurVersion = settings.CurVersion;
        check.AppUrl = settings.StoreURL;
        check.newVersionAvailable = newVersion;
        check.netWorkErrorUI = netError;
        check.loadingObj = loader;
        // The button is null only when MessagePanel gets no button text; a text is passed above,
        // so the handler is attached.
        if (updateButton is not null) updateButton.OnClick += check.OpenURL;
    }

    /// <summary>A dimmed full-screen panel with a message and an optional button.</summary>
    private static SceneObject MessagePanel(SceneObject canvas, string name, string text, string? buttonText, out UIButton? button)
    {
        var root = UiBuild.Fill(canvas, name);
        UiBuild.Image(root, null, new Color(0, 0, 0, 0.7f));
        // Above the progress bar, so the bar's frame never shows through the box's edge.
        var box = UiBuild.Panel(root, "Box", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(640, 320));
        var label = UiBuild.Label(box, "Message", text, 32f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(580, 160), UiBuild.Ink, outline: 0f);
        label.Wrap = true;
        // The button hangs from the box's bottom edge, lifted 36 by its offset. A null text gives
        // a null button, which callers must allow for.
        button = buttonText is null ? null
            : UiBuild.Button(box, "UpdateButton", buttonText, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(260, 80), "orange");
        return root;
    }

    /// <summary>The managers that live for the whole run, made once with their content.</summary>
    private static void EnsureManagers(Engine engine, GameContent content)
    {
        // Each manager is looked up on its own, so building this scene again keeps those that
        // exist, with the content they were first given, and makes only the missing ones.
        if (engine.Singletons.Peek<GameManager>() is null)
        {
            var o = new SceneObject("GameManager");
            var gm = o.AddComponent<GameManager>();
            gm.go_Loading = LoadingScene.Template;
            gm.go_popUp = Frame.MessageBox.Template;
        }
        if (engine.Singletons.Peek<ResourcesRoad>() is null)
        {
            var o = new SceneObject("ResourcesRoad");
            var rr = o.AddComponent<ResourcesRoad>();
            // AddRange appends, so it belongs inside the null check: run again on a living
            // manager, it would list every hunter template twice.
            rr.HeroPrefabList.AddRange(Battle.Pet.HunterTemplates);
            rr.atlas = engine.Sprites;
            rr.GameItemData = content.ItemTableText;
            rr.FirstPlayerData = content.FirstPlayerText;
        }
        if (engine.Singletons.Peek<SoundManager>() is null)
        {
            var o = new SceneObject("SoundManager");
            o.AddComponent<SoundManager>().soundArr = SoundManager.TableFrom(content.Sounds);
        }
        if (engine.Singletons.Peek<DatabaseManager>() is null)
        {
            // It reads the first-player record from the registry and its pass phrase from the settings.
            new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
        }
    }
}
