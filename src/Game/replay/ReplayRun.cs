using Platform;
using SquadShooter.Battle;
using SquadShooter.Controls;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Replay;

/// <summary>
/// A run that plays a recording back. It runs in a data folder of its own holding only the recorded
/// record as its save (<see cref="PrepareDataFolder"/>), so the player's own save and settings are
/// never read or touched. Once the lobby is up it goes into the recorded battle the way the stage map
/// does, with the recorded controls; when the battle is built the recorder puts back where the random
/// source, the devices and the calendar stood, and from then on every frame is the recorded one
/// (<see cref="TryNextFrame"/>). Before that the frames are empty ones of a fixed step.
/// </summary>
public sealed class ReplayRun
{
    /// <summary>The step of the frames before the battle (the lobby and the loading screen).</summary>
    public const float LeadInStep = 1f / 60f;

    private readonly InputTapeReader reader;

    private ReplayRun(BattleRecording recording)
    {
        Recording = recording;
        reader = new InputTapeReader(recording.Tape, 0, recording.Tape.Length);
    }

    public BattleRecording Recording { get; }

    /// <summary>The recorded battle has been built: frames now come from the recording.</summary>
    public bool Started { get; internal set; }

    /// <summary>The battle's record has been compared with the recorded one.</summary>
    internal bool Checked { get; set; }

    /// <summary>Why the replay stopped before its end, if it did.</summary>
    public RecordingRefusedException? Refusal { get; private set; }

    public int FramesPlayed { get; private set; }

    /// <summary>Seconds of the battle played so far (step times as the engine takes them).</summary>
    public double SecondsPlayed { get; private set; }

    /// <summary>Every recorded frame has been played, or the replay was stopped.</summary>
    public bool Over => Refusal is not null || (Started && FramesPlayed >= Recording.FrameCount);

    internal void Refuse(RecordingRefusedException why) => Refusal ??= why;

    /// <summary>The next frame to step: the recorded one once the battle is up, an empty one before. False when the replay is over.</summary>
    public bool TryNextFrame(InputSnapshot into, out float realDelta)
    {
        realDelta = LeadInStep;
        if (Over) return false;
        if (!Started)
        {
            into.Clear();
            return true;
        }
        // The file was read through once before the replay began, so a frame here is always whole.
        if (!reader.TryRead(into, out realDelta)) return false;
        FramesPlayed++;
        SecondsPlayed += Math.Min(realDelta, GameClock.MaxDeltaTime);
        return true;
    }

    /// <summary>Writes the recorded record as the only save of a fresh replay folder.</summary>
    public static void PrepareDataFolder(string folder, BattleRecording recording)
    {
        Directory.CreateDirectory(folder);
        string save = SaveFileCipher.Encrypt(recording.RecordJson, GameSettings.DefaultSavePassPhrase);
        AtomicFile.WriteAllText(Path.Combine(folder, "RevUr.json"), save);
    }

    /// <summary>Makes <paramref name="engine"/>'s run (booted in a prepared folder) play <paramref name="recording"/>.</summary>
    public static ReplayRun Arm(Engine engine, BattleRecording recording)
    {
        var run = new ReplayRun(recording);
        var recorder = BattleRecorder.Of(engine);
        recorder.Replay = run;
        ControlBindings.Of(engine).CopyFrom(ControlBindings.FromEntries(recording.Controls, engine.Log));
        if (recording.AutoPlay) AutoPlay.Arm(engine);
        bool entered = false, begun = false;
        engine.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.WaitingScene && !entered)
            {
                entered = true;
                new SceneObject("ReplayEntry").AddComponent(new EnterRecordedBattle(recording));
            }
            else if (scene.Name == GameScenes.GameScene && !begun)
            {
                begun = true;
                if (recording.StandbyEndedForYou) BattleShortcut.EndStandbySoon();
            }
        };
        return run;
    }

    private sealed class EnterRecordedBattle(BattleRecording recording) : Component
    {
        protected override void Start()
        {
            var manager = GameManager.Instance;
            manager.MapNum = recording.MapNum;
            manager.GameStage = recording.GameStage;
            manager.MapLastStage = recording.MapLastStage;
            // The save of this folder is the recorded record already: nothing to write.
            manager.MoveScene(GameScenes.GameScene, false);
        }
    }
}
