using Platform;
using SquadShooter.Replay;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Replay;

/// <summary>
/// A battle played back from its recording ends exactly where the recorded battle ended: the same
/// scene, every object shown or hidden alike, every label with the same text.
/// </summary>
public class ReplayPlaybackTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_autoplayed_battle_played_back_ends_in_the_recorded_scene(int map)
    {
        string recordedDump, path;
        using (var run = new GameRun(ReplayRig.StrongPlayerFolder()))
        {
            ReplayRig.Arm(run);
            ReplayRig.EnterBattle(run, map);
            path = ReplayRig.StepToRecording(run, 60 * 60 * 8);
            recordedDump = SceneDump.ToJson(run.Engine);
            Assert.True(run.Shown("go_GameResult"), "the battle never reached its result");
        }
        var recording = RecordingFile.Read(path);
        Assert.Contains(recording.Outcome, new[] { BattleRecording.Outcomes.Clear, BattleRecording.Outcomes.Fail });
        Assert.Equal(map, recording.MapNum);
        Assert.True(recording.AutoPlay);

        var (replay, playedDump) = ReplayRig.Play(path);

        Assert.Null(replay.Refusal);
        Assert.Equal(recording.FrameCount, replay.FramesPlayed);
        Assert.Equal(recordedDump, playedDump);
    }

    /// <summary>
    /// A player's battle in a window, after some time in the lobby: steps of uneven length (as a
    /// window measures them, in whole tenths of a millisecond), the keys, the stick dragged with the mouse, a
    /// pad, special actions and attacks pressed, automatic movement switched, the focus ring used,
    /// and a speed-up that runs out during the battle. The lobby drew on the random source and left
    /// the focus ring somewhere; played back in a fresh run, the battle still comes to the same end.
    /// </summary>
    [Fact]
    public void A_battle_played_with_keys_mouse_and_pad_at_uneven_steps_played_back_ends_the_same()
    {
        string recordedDump, path;
        // A window's calendar runs with the game; a headless run's would not, so this one is made to,
        // a day back: a replay a day later must still see the speed-up running, and then ending.
        var now = DateTime.Now;
        var calendarStart = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local).AddDays(-1);
        string speedUpEnds = SquadShooter.Frame.GameCalendar.Format(calendarStart.AddSeconds(25));
        using (var run = new GameRun(ReplayRig.StrongPlayerFolder(json =>
               {
                   json["isSpeedUp"] = 1;
                   json["SpeedUpEndTime"] = speedUpEnds;
               })))
        {
            var engine = run.Engine;
            SquadShooter.Frame.GameCalendar.Of(engine).Clock = () => calendarStart.AddSeconds(engine.Clock.UnscaledTime);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == SquadShooter.GameScenes.WaitingScene, 900));
            // Time in the lobby: roulette spins and the like draw on the random source, and the ring is moved about.
            for (int i = 0; i < 37; i++) run.Engine.Random.NextUInt();
            foreach (var key in new[] { Key.Tab, Key.Tab, Key.Down })
            {
                run.Input.Keys[(int)key] = true;
                run.Step();
                run.Input.Keys[(int)key] = false;
                run.Step();
            }
            // A key held from the lobby into the battle is not a press there.
            run.Input.Keys[(int)Key.Z] = true;
            ReplayRig.EnterBattle(run, 1);
            run.Step(3);
            var jitter = new Random(11);
            var input = run.Input;
            var stick = run.Engine.FindObjectOfType<SquadShooter.Battle.JoyStick>()!;
            var stickAt = stick.rect_Background!.ScreenRect.Center;
            var standbyAt = UIRect.Of(run.Engine.FindIncludingHidden("go_standbyBtn")!).ScreenRect.Center;
            var info = run.Engine.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
            int actionsBefore = info.HealthUpCnt + info.PowerUpCnt + info.ShieldCnt + info.BunkerCnt;
            var leader = run.Engine.FindObjectOfType<SquadShooter.Battle.PetController>()!.currentPetTrList[0];
            var start = leader.Position;
            path = ReplayRig.StepToRecording(run, 60 * 40, frame => Script(input, frame, stickAt, standbyAt),
                _ => InputTape.FromTicks(155 + jitter.Next(0, 24)));
            recordedDump = SceneDump.ToJson(run.Engine);
            // The script played: the squad walked and special actions were spent.
            Assert.True(System.Numerics.Vector3.Distance(start, leader.Position) > 2f, "the squad never moved");
            Assert.True(info.HealthUpCnt + info.PowerUpCnt + info.ShieldCnt + info.BunkerCnt < actionsBefore, "no special action was pressed");
        }
        var recording = RecordingFile.Read(path);
        Assert.True(recording.FrameCount > 2000);

        var (replay, playedDump) = ReplayRig.Play(path);

        Assert.Null(replay.Refusal);
        Assert.Equal(recording.FrameCount, replay.FramesPlayed);
        Assert.Equal(recordedDump, playedDump);
    }

    // A made-up player: the standby button first, then a walk with the keys, the stick under the
    // mouse, the pad's stick, every special action and attack, and the automatic movement.
    private static void Script(InputSnapshot input, int frame, System.Numerics.Vector2 stick, System.Numerics.Vector2 standby)
    {
        input.PointerChanges.Clear();
        if (frame < 12)
        {
            // A click on the standby button, as a finger taps it.
            bool down = frame is >= 5 and < 8;
            input.PointerDown = down;
            input.PointerPosition = standby;
            return;
        }
        int t = frame % 600;
        Hold(input, Key.D, t is > 20 and < 120);
        Hold(input, Key.W, t is > 60 and < 100);
        Hold(input, Key.Left, t is > 400 and < 430);
        input.GamepadConnected = frame > 30;
        input.PadAxes[0] = t is > 300 and < 360 ? 0.8f * MathF.Sin(t * 0.1f) : 0f;
        input.PadAxes[1] = t is > 300 and < 360 ? 0.6f : 0f;
        Hold(input, Key.Z, t is 150 or 151);
        Hold(input, Key.X, t is 160);
        Hold(input, Key.C, t is 170);
        Hold(input, Key.B, t is 180);
        Hold(input, Key.Digit1, t is 190);
        Hold(input, Key.Digit3, t is 200);
        input.PadButtons[(int)GamepadButton.Y] = t is 210;
        Hold(input, Key.T, t is 250 or 500);
        // The focus ring: a control picked with Tab and pressed with Enter.
        Hold(input, Key.Tab, t is 530 or 540);
        Hold(input, Key.Enter, t is 550);
        bool drag = t is > 440 and < 520;
        if (drag != input.PointerDown) input.PointerChanges.Add(new PointerChange(drag, stick));
        input.PointerDown = drag;
        input.PointerPosition = drag ? stick + new System.Numerics.Vector2(40f * MathF.Cos(t * 0.05f), 30f) : stick;
    }

    private static void Hold(InputSnapshot input, Key key, bool held) => input.Keys[(int)key] = held;

    [Fact]
    public void A_battle_starts_with_no_press_or_focus_ring_left_from_the_lobby()
    {
        using var run = new GameRun(ReplayRig.StrongPlayerFolder());
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == SquadShooter.GameScenes.WaitingScene, 900));
        run.Input.Keys[(int)Key.Tab] = true;
        run.Step();
        run.Input.Keys[(int)Key.Tab] = false;
        run.Step();
        var events = (UIEventSystem)run.Engine.PointerRouter!;
        Assert.True(events.Focus.RingVisible);
        Assert.NotNull(events.Focus.Focused);

        ReplayRig.EnterBattle(run, 1);

        Assert.False(events.Focus.RingVisible);
        Assert.Null(events.Focus.Focused);
        Assert.Null(events.PressedObject);
    }

    /// <summary>The same, through the program as a script would check it: the two --dump-scene outputs are one text.</summary>
    [Fact]
    public void The_program_s_scene_dump_of_a_replay_is_the_recorded_run_s()
    {
        string data = Path.Combine(Path.GetTempPath(), "replay-cli-" + Guid.NewGuid().ToString("N"));
        var recorded = ProgramProcess.Run("--headless", "--battle", "2", "3", "--autoplay", "--dump-scene", "--data-dir", data);
        Assert.Equal(0, recorded.ExitCode);
        string path = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays")));
        var replayed = ProgramProcess.Run("--headless", "--replay", path, "--dump-scene", "--data-dir", data);
        Assert.Equal(0, replayed.ExitCode);
        static string Dump(string output) => output.Split('\n').Single(line => line.StartsWith("{\"scene\":", StringComparison.Ordinal));
        Assert.Contains("\"scene\":\"GameScene\"", Dump(recorded.Output));
        Assert.Equal(Dump(recorded.Output), Dump(replayed.Output));
    }

    [Fact]
    public void A_battle_is_recorded_in_a_few_kilobytes_a_minute()
    {
        using var run = new GameRun(ReplayRig.StrongPlayerFolder());
        ReplayRig.Arm(run);
        ReplayRig.EnterBattle(run, 1);
        string path = ReplayRig.StepToRecording(run, 60 * 60 * 8);
        var recording = RecordingFile.Read(path);
        double minutes = recording.Seconds / 60;
        double kilobytes = new FileInfo(path).Length / 1024.0;
        Assert.True(minutes > 0.5, $"the battle took {minutes:0.00} minutes");
        // The record itself (a few kilobytes packed) is in every file, whatever the battle's length.
        Assert.True(kilobytes < 4 + 4 * minutes, $"{kilobytes:0.0} KB for {minutes:0.00} minutes");
    }
}
