/*
 * Checks that the engine's keys and pad buttons each map to a distinct Raylib value, by walking
 * the enums from end to end and then pinning a few known pairs.
 */
using Platform.Desktop;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Platform.Tests.Desktop;

public class DeviceMapTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<RaylibKey>();
        // Count is the end marker and is not mapped itself. A key added before it without a
        // mapping fails here by name.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var mapped = DeviceMap.RaylibKeyFor(k);
            Assert.True(mapped != RaylibKey.Null, $"{k} is not mapped");
            Assert.True(seen.Add(mapped), $"{k} shares {mapped} with another key");
        }
    }

    /// <summary>
    /// Uniqueness alone would miss a range shifted by one, so both ends are pinned.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, RaylibKey.Escape)]
    [InlineData(Key.A, RaylibKey.A)]
    [InlineData(Key.Z, RaylibKey.Z)]
    [InlineData(Key.Digit0, RaylibKey.Zero)]
    [InlineData(Key.Digit9, RaylibKey.Nine)]
    [InlineData(Key.F1, RaylibKey.F1)]
    [InlineData(Key.F12, RaylibKey.F12)]
    [InlineData(Key.RightAlt, RaylibKey.RightAlt)]
    public void Ranges_line_up_at_both_ends(Key key, RaylibKey expected) =>
        Assert.Equal(expected, DeviceMap.RaylibKeyFor(key));

    [Fact]
    public void Every_pad_button_has_its_own_raylib_button()
    {
        var seen = new HashSet<Raylib_cs.GamepadButton>();
        // Buttons start at 0, with no None to skip as the keys have.
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            var mapped = DeviceMap.RaylibButtonFor(b);
            Assert.True(mapped != Raylib_cs.GamepadButton.Unknown, $"{b} is not mapped");
            Assert.True(seen.Add(mapped), $"{b} shares {mapped} with another button");
        }
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, DeviceMap.RaylibButtonFor(GamepadButton.A));
    }
}
