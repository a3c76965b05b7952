using Platform.Desktop;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Platform.Tests.Desktop;

/// <summary>
/// A key tapped between two frames is up again when the frame samples it; the queued press has to
/// show it as held for that one frame.
/// </summary>
public class ShortKeyPressTests
{
    [Fact]
    public void Every_engine_key_maps_back_from_its_raylib_key()
    {
        for (var k = Key.None + 1; k < Key.Count; k++) Assert.Equal(k, DeviceMap.KeyFor(DeviceMap.RaylibKeyFor(k)));
    }

    [Theory]
    [InlineData(RaylibKey.Null)]
    [InlineData(RaylibKey.PrintScreen)]
    [InlineData(RaylibKey.Kp5)]
    public void Keys_the_game_does_not_use_map_to_none(RaylibKey key) => Assert.Equal(Key.None, DeviceMap.KeyFor(key));

    [Fact]
    public void A_press_already_released_shows_as_down_for_this_frame_and_up_the_next()
    {
        var snapshot = new InputSnapshot();
        var input = new Input();

        // The tap: the key is already up when sampled, but its press is in the queue.
        InputReader.MarkPressed(snapshot.Keys, new[] { RaylibKey.Space, RaylibKey.PrintScreen });
        input.Latch(snapshot);
        bool pressedOnTap = input.KeyPressed(Key.Space);
        snapshot.Keys[(int)Key.Space] = false;
        input.Latch(snapshot);

        Assert.True(pressedOnTap);
        Assert.True(input.KeyReleased(Key.Space));
        Assert.False(snapshot.Keys[(int)Key.None]);
    }

    [Fact]
    public void Keys_held_through_the_frame_stay_down_and_others_are_untouched()
    {
        var keys = new bool[(int)Key.Count];
        keys[(int)Key.A] = true;

        InputReader.MarkPressed(keys, new[] { RaylibKey.Enter });

        Assert.Equal(new[] { Key.Enter, Key.A }.Order(), Enumerable.Range(0, keys.Length).Where(i => keys[i]).Select(i => (Key)i).Order());
    }
}
