using Platform;
using SquadShooter.Battle;
using SquadShooter.Controls;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Replay;

/// <summary>
/// Records every battle of a run, or, in a replay run, puts back what a recording started from.
/// When a battle scene is about to be built it takes down what decides the battle (where the random
/// source stands, the device state, the calendar, the map and stage, the controls), forgets any
/// press or focus-ring place left from the lobby, and lets the battle's calendar run on the battle's
/// clock, so that a replay meets the same dates at the same moments. Each frame's step time and
/// device state then go onto a tape until the battle ends (a result, the lobby, the run ending, an
/// error), and the recording is written into "replays/" in the data folder, the last
/// <see cref="ReplayFolder.Kept"/> kept.
/// </summary>
public sealed class BattleRecorder : IStepObserver
{
    private readonly Engine engine;
    private readonly object gate = new();
    private InputTapeWriter? tape;
    private BattleRecording? current;
    private Func<DateTime>? realCalendar;

    private BattleRecorder(Engine engine) => this.engine = engine;

    /// <summary>The recorder of an engine's run (made by the boot).</summary>
    public static BattleRecorder Of(Engine engine) => engine.App.RunObject(() => new BattleRecorder(engine));

    /// <summary>Starts recording every battle of the run.</summary>
    public static BattleRecorder Install(Engine engine)
    {
        var recorder = Of(engine);
        engine.StepObserver = recorder;
        engine.SceneBuilding += recorder.OnSceneBuilding;
        engine.SceneLoaded += recorder.OnSceneLoaded;
        return recorder;
    }

    /// <summary>A replay run: battles are not recorded, and the first one starts from <see cref="ReplayRun.Recording"/>.</summary>
    public ReplayRun? Replay { get; set; }

    /// <summary>Whether recordings are written (tests of other things may turn it off).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A battle is being recorded.</summary>
    public bool Recording => current is not null;

    /// <summary>The file the last finished recording went to (null before any, or when it could not be written).</summary>
    public string? LastWritten { get; private set; }

    /// <summary>Frames taken so far in the battle under way.</summary>
    public int FramesTaken => tape?.FrameCount ?? 0;

    /// <summary>The launcher's shortcut ends this battle's standby by itself.</summary>
    public void NoteStandbyEndedForYou()
    {
        if (current is not null) current.StandbyEndedForYou = true;
    }

    // ---------------------------------------------------------------- the battle's edges

    private void OnSceneBuilding(string scene)
    {
        if (current is not null) Finish(BattleRecording.Outcomes.Left);
        if (scene != GameScenes.GameScene) return;
        if (Replay is { } replay)
        {
            if (!replay.Started) StartReplay(replay);
            return;
        }
        if (!Enabled) return;
        var manager = GameManager.Instance;
        var r = new BattleRecording
        {
            GameVersion = BuildVersion.Text,
            RunSeed = engine.Random.Seed,
            Random = engine.Random.State,
            MapNum = manager.MapNum,
            GameStage = manager.GameStage,
            MapLastStage = Math.Max(1, manager.MapLastStage),
            CalendarTicks = GameCalendar.Of(engine).Now().Ticks,
            AutoPlay = AutoPlay.IsArmed(engine),
        };
        r.Controls.AddRange(ControlBindings.Of(engine).Entries());
        engine.Input.CopyLatchedTo(r.InputBefore);
        BeginBattle(new DateTime(r.CalendarTicks, DateTimeKind.Local));
        lock (gate)
        {
            tape = new InputTapeWriter();
            current = r;
        }
    }

    private void StartReplay(ReplayRun replay)
    {
        var r = replay.Recording;
        engine.Random.State = r.Random;
        engine.RestoreLatchedInput(r.InputBefore);
        BeginBattle(new DateTime(r.CalendarTicks, DateTimeKind.Local));
        replay.Started = true;
    }

    // What both a recorded battle and its replay start from, whatever came before.
    private void BeginBattle(DateTime calendarStart)
    {
        (engine.PointerRouter as UIEventSystem)?.Reset();
        var calendar = GameCalendar.Of(engine);
        realCalendar ??= calendar.Clock;
        double startedAt = engine.Clock.UnscaledTime;
        calendar.Clock = () => calendarStart + TimeSpan.FromSeconds(engine.Clock.UnscaledTime - startedAt);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScenes.GameScene) return;
        string record = JsonRecord.ToJson(DatabaseManager.Instance.playerData);
        if (current is not null)
        {
            current.RecordJson = record;
            current.RecordHash = BattleRecording.HashOf(record);
        }
        else if (Replay is { Started: true, Checked: false } replay)
        {
            replay.Checked = true;
            // The battle read the record back from the save written for it; any difference means this
            // game would not play the recorded battle, so it is not shown as if it did.
            if (!BattleRecording.HashOf(record).AsSpan().SequenceEqual(replay.Recording.RecordHash))
                replay.Refuse(new RecordingRefusedException(RefusalKind.RecordMismatch, "the player record reads back differently in this game"));
        }
    }

    void IStepObserver.BeforeStep(float realDelta, InputSnapshot snapshot)
    {
        if (current is null) return;
        lock (gate) tape?.Append(realDelta, snapshot);
    }

    void IStepObserver.AfterStep()
    {
        if (current is null) return;
        if (GameManager.Instance.IsGaming) return;
        var result = engine.FindObjectOfType<Win_gameResult>(includeInactive: true);
        string outcome = result is { go_titleTxtClear.ActiveSelf: true } && result.Owner.ActiveInHierarchy ? BattleRecording.Outcomes.Clear
            : result is { go_titleTxtFail.ActiveSelf: true } && result.Owner.ActiveInHierarchy ? BattleRecording.Outcomes.Fail
            : BattleRecording.Outcomes.Left;
        Finish(outcome);
    }

    // ---------------------------------------------------------------- finishing

    /// <summary>Ends the battle's recording as the run ends; its file, or null when no battle was recorded.</summary>
    public string? FinishRun() => Finish(BattleRecording.Outcomes.Quit);

    /// <summary>Ends the battle's recording after an error stopped the run (from any thread); its file, or null.</summary>
    public string? FinishAfterError() => Finish(BattleRecording.Outcomes.Crash);

    private string? Finish(string outcome)
    {
        BattleRecording? r;
        InputTapeWriter? frames;
        lock (gate)
        {
            r = current;
            frames = tape;
            current = null;
            tape = null;
        }
        if (realCalendar is not null)
        {
            GameCalendar.Of(engine).Clock = realCalendar;
            realCalendar = null;
        }
        if (r is null || frames is null) return null;
        r.Outcome = outcome;
        r.FrameCount = frames.FrameCount;
        r.Tape = frames.Written.ToArray();
        try
        {
            string path = ReplayFolder.Save(engine.App.PersistentDataPath, r);
            LastWritten = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A recording is a keepsake: failing to write one never stops the game.
            engine.Log($"replay: the battle's recording could not be written: {e.Message}");
            return null;
        }
    }
}
