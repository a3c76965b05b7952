using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter;

namespace Bench;

/// <summary>
/// The lobby, headless: one idle frame with the mouse resting on a button (the hover look-up runs
/// every frame) beside the baseline, which only gathers the same lobby's picture (every sprite, slice
/// and label the window would draw this frame) as a bare program drawing it would have to; a frame of
/// an empty scene; and coming into the lobby (building every window, the six inventory grids, the
/// figures) beside coming into an empty scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LobbyBench
{
    private const float Frame = 1f / 60f;
    private const string EmptyScene = "EmptyScene";

    private Engine lobby = null!;
    private Engine empty = null!;
    private readonly InputSnapshot overButton = new();
    private readonly InputSnapshot nothing = new();
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "lobby-bench-" + Guid.NewGuid().ToString("N"));
        lobby = GameBoot.CreateEngine("Headless", dataDir, seed: 1, rasterise: false);
        lobby.Scenes.Register(EmptyScene, _ => new SceneObject("Nothing"));
        lobby.OpenScene(GameScenes.FirstScene);
        for (int i = 0; i < 2000 && lobby.ActiveScene.Name != GameScenes.WaitingScene; i++)
        {
            lobby.Step(Frame, nothing);
            if (i % 10 == 9) Thread.Sleep(1);
        }
        if (lobby.ActiveScene.Name != GameScenes.WaitingScene) throw new InvalidOperationException("the lobby never came up");
        for (int i = 0; i < 3; i++) lobby.Step(Frame, nothing);
        lobby.Find("firstAnim")?.SetActive(false);
        var button = lobby.Find("BtnMap") ?? throw new InvalidOperationException("no map button");
        overButton.PointerPosition = UIRect.Of(button).ScreenRect.Center;
        for (int i = 0; i < 10; i++) lobby.Step(Frame, overButton);

        empty = new Engine(new EngineOptions { Seed = 1 });
        empty.Scenes.Register(EmptyScene, _ => new SceneObject("Nothing"));
        empty.OpenScene(EmptyScene);
        empty.Step(Frame, nothing);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        lobby.Dispose();
        empty.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private readonly List<UIDrawCommand> picture = new(1024);

    [Benchmark(Baseline = true)]
    public int LobbyPictureOnly()
    {
        lobby.MakeCurrent();
        picture.Clear();
        UIDrawList.Build(lobby, picture);
        return picture.Count;
    }

    [Benchmark]
    public long EmptySceneFrame()
    {
        empty.MakeCurrent();
        empty.Step(Frame, nothing);
        return empty.Clock.FrameCount;
    }

    [Benchmark]
    public long LobbyFrameMouseOnAButton()
    {
        lobby.MakeCurrent();
        lobby.Step(Frame, overButton);
        return lobby.Clock.FrameCount;
    }

    [Benchmark]
    public long ComeIntoTheLobby()
    {
        lobby.MakeCurrent();
        lobby.OpenScene(GameScenes.WaitingScene);
        lobby.Step(Frame, nothing);
        return lobby.Clock.FrameCount;
    }

    [Benchmark]
    public long ComeIntoAnEmptyScene()
    {
        empty.MakeCurrent();
        empty.OpenScene(EmptyScene);
        empty.Step(Frame, nothing);
        return empty.Clock.FrameCount;
    }
}
