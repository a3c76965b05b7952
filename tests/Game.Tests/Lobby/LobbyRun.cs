using Platform;
using SquadShooter.Data;
using SquadShooter.Lobby;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>
/// The real game, headless, from a fresh save (or a prepared one) into the lobby, with the
/// introduction skipped and the day's attendance window closed, ready for a test to press things.
/// </summary>
internal sealed class LobbyRun : IDisposable
{
    private readonly GameRun run;

    public LobbyRun(string? dataDir = null, IReadOnlyList<Template>? heroTemplates = null)
    {
        run = new GameRun(dataDir);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900), "the lobby never came up");
        run.Step(3);
        if (heroTemplates is not null)
        {
            var registry = SquadShooter.Frame.ResourcesRoad.Instance;
            registry.HeroPrefabList.Clear();
            registry.HeroPrefabList.AddRange(heroTemplates);
            // Come into the lobby again, so its figures are made from these templates.
            run.Engine.LoadScene(GameScenes.WaitingScene);
            run.Step(3);
        }
        if (Engine.Find("BtnSkip") is { } skip) UIEventSystem.Click(skip);
        run.Step(1);
        while (Router.win_history is { Count: > 0 }) Router.btn_close();
        run.Step(1);
    }

    public Engine Engine => run.Engine;
    public string DataDir => run.DataDir;
    public string SavePath => Path.Combine(run.DataDir, "RevUr.json");

    public MenuButtonControl Router => Engine.FindObjectOfType<MenuButtonControl>()!;
    public PlayerInfo Player => Engine.FindObjectOfType<PlayerInfo>()!;
    public Hunter_View HunterView => Engine.FindObjectOfType<Hunter_View>(includeInactive: true)!;

    public void Step(int frames = 1) => run.Step(frames);

    /// <summary>Taps a shown object by name, through the same routing a finger takes; fails when nothing was clicked.</summary>
    public void Click(string name)
    {
        var target = Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no shown object '{name}'");
        Click(target);
    }

    public void Click(SceneObject target)
    {
        Assert.True(UIEventSystem.Click(target), $"'{target.Name}' did not take the tap");
        run.Step(1);
    }

    /// <summary>An object by name below the named object (names repeat between views: "go_addBtn", "go_UpdatePanel").</summary>
    public SceneObject In(string root, string name)
    {
        var top = Engine.FindIncludingHidden(root) ?? throw new Xunit.Sdk.XunitException($"no object '{root}'");
        return Below(top, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' below '{root}'");
    }

    private static SceneObject? Below(SceneObject o, string name)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.Name == name) return child;
            if (Below(child, name) is { } hit) return hit;
        }
        return null;
    }

    public string? Text(string name) => run.Text(name);

    public bool Shown(string name) => run.Shown(name);

    /// <summary>The inventory cell of an item, wherever its grid is.</summary>
    public Hunter_Item Cell(int itemID)
    {
        var cells = new List<Hunter_Item>();
        Engine.FindObjectsOfType(cells, includeInactive: true);
        return cells.Single(c => c.itemInfo?.itemID == itemID);
    }

    public void Dispose() => run.Dispose();
}

/// <summary>
/// The lobby tests each boot the whole game; run one at a time, they leave the machine to the
/// tests that wait on real time (downloads, sockets) instead of crowding them out.
/// </summary>
[CollectionDefinition("Lobby")]
public sealed class LobbyCollection;
