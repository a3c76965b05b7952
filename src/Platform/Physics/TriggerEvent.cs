namespace Platform;

public enum TriggerPhase
{
    Enter,
    Exit,
}

/// <summary>
/// Two shapes started or stopped touching. <see cref="A"/> has the lower id, so event order is
/// stable; use <see cref="Other"/> to tell each side about the other.
/// </summary>
public readonly record struct TriggerEvent(TriggerPhase Phase, Shape2D A, Shape2D B)
{
    public Shape2D Other(Shape2D self)
    {
        if (self == A)
            return B;
        if (self == B)
            return A;
        throw new ArgumentException("The shape is not part of this contact.", nameof(self));
    }
}
