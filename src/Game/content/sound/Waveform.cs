namespace SquadShooter.Content;

internal enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}

internal enum Sweep
{
    /// <summary>Equal pitch steps per second: what the ear hears as an even glide.</summary>
    Exponential,
    Linear,
}
