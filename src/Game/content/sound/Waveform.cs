namespace SquadShooter.Content;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}

public enum Sweep
{
    /// <summary>Equal pitch steps per second: what the ear hears as an even glide.</summary>
    Exponential,
    Linear,
}
