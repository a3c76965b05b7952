using System.Globalization;
using System.Numerics;

namespace Platform.Tests.Devices;

/// <summary>
/// Pointer edges that arrive between two frames become touches of that frame, in order, where
/// they happened; backends that only know the state still work by comparing states.
/// </summary>
public class PointerChangeTests
{
    // "D x y" a press, "U x y" a release, "@ x y" where the pointer is at the end of the frame.
    // Frames are split by "|"; the touches expected after each frame likewise.
    [Theory]
    [InlineData("D 100 100; U 100 100", "Began 100 100; Ended 100 100")]                             // a click between two frames
    [InlineData("D 100 100; U 100 100; D 300 100; U 300 100",
        "Began 100 100; Ended 100 100; Began 300 100; Ended 300 100")]                                  // two quick clicks, two pairs
    [InlineData("D 100 100 | U 100 100", "Began 100 100 | Ended 100 100")]                           // press in one frame, release in the next
    [InlineData("D 100 100 | U 100 100; D 200 200", "Began 100 100 | Ended 100 100; Began 200 200")] // let go and pressed again in one frame
    [InlineData("D 100 100; U 100 160", "Began 100 100; Ended 100 160")]                             // a whole drag inside one frame
    [InlineData("D 100 100; @ 130 100", "Began 100 100; Moved 130 100")]                             // pressed, then moved on while held
    [InlineData("D 100 100 | @ 100 100 | @ 120 90", "Began 100 100 | Stationary 100 100 | Moved 120 90")]
    [InlineData("U 100 100", "")]                                                                     // a release whose press was never seen
    public void Edges_become_touches_in_order(string frames, string expected)
    {
        var input = new Input();
        var snapshot = new InputSnapshot();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            foreach (var part in frame.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var f = part.Split(' ');
                var p = new Vector2(float.Parse(f[1], CultureInfo.InvariantCulture), float.Parse(f[2], CultureInfo.InvariantCulture));
                if (f[0] != "@")
                {
                    snapshot.PointerChanges.Add(new PointerChange(f[0] == "D", p));
                    snapshot.PointerDown = f[0] == "D";
                }
                snapshot.PointerPosition = p;
            }
            input.Latch(snapshot);
            seen.Add(string.Join("; ", input.Touches.Select(t => $"{t.Phase} {t.Position.X} {t.Position.Y}")));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void A_whole_click_in_one_frame_counts_as_pressed_and_released_and_ends_up()
    {
        var input = new Input();
        var snapshot = new InputSnapshot { PointerPosition = new Vector2(5, 5) };
        snapshot.PointerChanges.Add(new PointerChange(true, new Vector2(5, 5)));
        snapshot.PointerChanges.Add(new PointerChange(false, new Vector2(5, 5)));

        input.Latch(snapshot);

        Assert.True(input.PointerPressedThisFrame);
        Assert.True(input.PointerReleasedThisFrame);
        Assert.False(input.PointerHeld);
        Assert.Equal(Vector2.Zero, input.Touches[1].DeltaPosition);
    }

    [Fact]
    public void Edges_and_wheel_are_seen_once_even_when_the_same_snapshot_comes_again()
    {
        var input = new Input();
        var snapshot = new InputSnapshot { Wheel = new Vector2(0, 2) };
        snapshot.PointerChanges.Add(new PointerChange(true, new Vector2(5, 5)));
        snapshot.PointerChanges.Add(new PointerChange(false, new Vector2(5, 5)));

        input.Latch(snapshot);
        var wheel = input.Wheel;
        input.Latch(snapshot);

        Assert.Equal(new Vector2(0, 2), wheel);
        Assert.Equal(Vector2.Zero, input.Wheel);
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void State_only_backends_still_get_presses_and_releases()
    {
        var input = new Input();
        var snapshot = new InputSnapshot { PointerDown = true, PointerPosition = new Vector2(7, 8) };
        input.Latch(snapshot);
        var began = input.Touches.Single();
        snapshot.PointerDown = false;
        input.Latch(snapshot);

        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
    }

    [Fact]
    public void Headless_script_edges_go_to_one_frame_only()
    {
        using var backend = new HeadlessBackend();
        backend.Script.PointerChanges.Add(new PointerChange(true, new Vector2(1, 1)));
        backend.Script.PointerChanges.Add(new PointerChange(false, new Vector2(1, 1)));
        backend.Script.Wheel = new Vector2(0, -1);
        var first = new InputSnapshot();
        var second = new InputSnapshot();

        backend.PollInput(first);
        backend.PollInput(second);

        Assert.Equal(2, first.PointerChanges.Count);
        Assert.Equal(-1f, first.Wheel.Y);
        Assert.Empty(second.PointerChanges);
        Assert.Equal(Vector2.Zero, second.Wheel);
    }

    [Fact]
    public void Gamepad_B_is_the_back_key_like_escape()
    {
        var input = new Input();
        var snapshot = new InputSnapshot { GamepadConnected = true };
        snapshot.PadButtons[(int)GamepadButton.B] = true;
        input.Latch(snapshot);
        bool onPress = input.BackPressed;
        snapshot.PadButtons[(int)GamepadButton.B] = false;
        input.Latch(snapshot);

        Assert.False(onPress);
        Assert.True(input.BackPressed);
    }
}
