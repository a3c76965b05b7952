using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>
/// How the player follows an engine channel from frame to frame. The player sees a channel only
/// once a frame, and a short sound can be over on the engine's clock before the first look.
/// </summary>
public class ChannelCueTests
{
    [Theory]
    // seenSerial, seenPlaying, serial, playing, loop, destroyed -> cue
    [InlineData(0, false, 1, true, false, false, ChannelCue.Start)]   // first play
    [InlineData(0, false, 1, true, true, false, ChannelCue.Start)]    // first play of a loop
    [InlineData(3, true, 4, true, false, false, ChannelCue.Start)]    // restarted while sounding
    [InlineData(3, false, 4, true, true, false, ChannelCue.Start)]    // played again after a stop
    [InlineData(0, false, 1, false, false, false, ChannelCue.Start)]  // short clip already over when first seen
    [InlineData(2, true, 3, false, false, false, ChannelCue.Start)]   // restarted and already over
    [InlineData(0, false, 1, false, true, false, ChannelCue.Stop)]    // a loop played and stopped in one frame
    [InlineData(3, true, 3, true, false, false, ChannelCue.Keep)]     // still playing
    [InlineData(3, true, 3, true, true, false, ChannelCue.Keep)]      // a loop keeps looping
    [InlineData(3, true, 3, false, false, false, ChannelCue.Stop)]    // stopped (or ran out) while we watched
    [InlineData(3, true, 3, false, true, false, ChannelCue.Stop)]     // a loop stopped
    [InlineData(1, false, 1, false, false, false, ChannelCue.Keep)]   // the short clip above: left to finish
    [InlineData(3, false, 3, false, false, false, ChannelCue.Keep)]   // stays stopped: no stop each frame
    [InlineData(3, true, 3, true, false, true, ChannelCue.Release)]   // its object was destroyed
    [InlineData(3, true, 4, true, false, true, ChannelCue.Release)]   // destroyed wins over a new play
    public void Decides_from_the_last_look_and_the_channel_now(int seenSerial, bool seenPlaying, int serial, bool playing,
        bool loop, bool destroyed, ChannelCue expected)
    {
        Assert.Equal(expected, ChannelCues.Decide(seenSerial, seenPlaying, serial, playing, loop, destroyed));
    }

    [Fact]
    public void A_short_sound_started_on_a_slow_frame_plays_out_and_is_not_cut_off_later()
    {
        // Frame 1: played and already finished on the engine clock. Frames 2 and 3: nothing new.
        var cues = new List<ChannelCue>();
        int seenSerial = 0;
        bool seenPlaying = false;
        foreach (var (serial, playing) in new[] { (1, false), (1, false), (1, false) })
        {
            cues.Add(ChannelCues.Decide(seenSerial, seenPlaying, serial, playing, loop: false, destroyed: false));
            seenSerial = serial;
            seenPlaying = playing;
        }

        Assert.Equal(new[] { ChannelCue.Start, ChannelCue.Keep, ChannelCue.Keep }, cues);
    }
}
