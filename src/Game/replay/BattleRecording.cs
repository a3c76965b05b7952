using Platform;

namespace SquadShooter.Replay;

/// <summary>
/// What decides a battle, kept so that it can be played again frame for frame: the game version,
/// where the random source stood, the player record the battle started from (and its hash), the map
/// and stage, the calendar's time, whether the squad played itself, the controls, the device state
/// just before the battle, and every frame's step time and device state (<see cref="Tape"/>).
/// <see cref="RecordingFile"/> writes and reads it.
/// </summary>
public sealed class BattleRecording
{
    public string GameVersion = "";

    /// <summary>The run's seed, for the reader's information (the random state is what replays use).</summary>
    public int RunSeed;

    public RandomState Random;

    /// <summary>The player record as the battle read it (JSON), and its SHA-256.</summary>
    public string RecordJson = "";
    public byte[] RecordHash = [];

    public int MapNum, GameStage, MapLastStage;

    /// <summary>The calendar's local time when the battle was built (its ticks); the battle's calendar runs on from it.</summary>
    public long CalendarTicks;

    public bool AutoPlay;

    /// <summary>The launcher's battle shortcut ended the standby (as its button would), not the player.</summary>
    public bool StandbyEndedForYou;

    /// <summary>The controls in use, as their settings entries.</summary>
    public List<KeyValuePair<string, string>> Controls = new();

    /// <summary>The device state of the frame the battle was built in.</summary>
    public InputSnapshot InputBefore = new();

    /// <summary>How the battle ended: one of <see cref="Outcomes"/>.</summary>
    public string Outcome = Outcomes.Unfinished;

    public int FrameCount;

    /// <summary>The frames, as <see cref="InputTapeWriter"/> wrote them.</summary>
    public byte[] Tape = [];

    /// <summary>The sum of the frames' step times, in seconds (worked out when the file is read).</summary>
    public double Seconds;

    public static class Outcomes
    {
        public const string Clear = "clear", Fail = "fail", Left = "left", Quit = "quit", Crash = "crash", Unfinished = "unfinished";

        public static bool IsKnown(string s) => s is Clear or Fail or Left or Quit or Crash or Unfinished;

        /// <summary>The outcome as the recordings list says it.</summary>
        public static string Korean(string s) => s switch
        {
            Clear => "클리어",
            Fail => "실패",
            Left => "나감",
            Quit => "종료",
            Crash => "오류",
            _ => "미완료",
        };
    }

    public static byte[] HashOf(string recordJson) => System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(recordJson));
}
