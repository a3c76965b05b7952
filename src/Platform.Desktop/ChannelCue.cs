namespace Platform.Desktop;

/// <summary>What the player does with one engine channel this frame.</summary>
public enum ChannelCue
{
    /// <summary>Nothing changed: leave the device as it is (a one-shot that ran out just ends).</summary>
    Keep,

    /// <summary>A new Play call: start the clip from its beginning, restarting it if it sounds.</summary>
    Start,

    /// <summary>The engine stopped what we were playing.</summary>
    Stop,

    /// <summary>The channel's object is gone: stop and free its voice.</summary>
    Release,
}

public static class ChannelCues
{
    /// <summary>
    /// Decides from what we saw the last time (<paramref name="seenSerial"/> is 0 before any play) and
    /// what the channel says now. Frames can be slower than short sounds, so by the time we look a
    /// sound may already be over on the engine's clock: a new play serial starts the sound whatever
    /// the channel's playing flag says, and only a stop we see happen (playing, then not, under the
    /// same serial) stops it. A loop must not start when already stopped, though, or it would never end.
    /// </summary>
    public static ChannelCue Decide(int seenSerial, bool seenPlaying, int serial, bool playing, bool loop, bool destroyed)
    {
        if (destroyed) return ChannelCue.Release;
        if (serial != seenSerial) return playing || !loop ? ChannelCue.Start : ChannelCue.Stop;
        return seenPlaying && !playing ? ChannelCue.Stop : ChannelCue.Keep;
    }
}
