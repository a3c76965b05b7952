namespace Platform;

/// <summary>
/// The layout of a frame on an input tape, shared by <see cref="InputTapeWriter"/> and
/// <see cref="InputTapeReader"/>. A frame is one byte of flags, then in flag order: the step time
/// (whole tenths of a millisecond as a signed change from the last such time, or a raw float), the pointer
/// position, the pointer's presses and releases with the wheel, the keys that went down or up, the
/// pad (a byte saying which axes changed and whether the buttons or the connection did, the axes,
/// the buttons that went down or up). Floats are little-endian.
/// </summary>
public static class InputTape
{
    public const int DeltaTicks = 0x01;
    public const int DeltaRaw = 0x02;
    public const int PointerToggled = 0x04;
    public const int PointerMoved = 0x08;
    public const int PointerEvents = 0x10;
    public const int KeysToggled = 0x20;
    public const int PadChanged = 0x40;
    public const int SuspendedToggled = 0x80;

    public const int PadConnectedToggled = 0x10;
    public const int PadButtonsToggled = 0x20;

    /// <summary>More pointer presses and releases than this in one frame are not a person's.</summary>
    public const int MaxPointerChanges = 32;

    /// <summary>A window's step is measured in these: a tenth of a millisecond, far below what a frame can tell.</summary>
    public const double TickSeconds = 1e-4;

    /// <summary>The longest step a tape holds, in ticks (ten seconds; the engine clamps steps far below it).</summary>
    public const long MaxTicks = 100_000;

    /// <summary>Canvas coordinates and wheel notches beyond this are not a real device's.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>
    /// A step time as whole ticks when it is exactly that (as the window's steps are made), so it can
    /// be written as a small change from the step before; null for any other time.
    /// </summary>
    public static long? AsWholeTicks(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f || delta > MaxSeconds) return null;
        long ticks = (long)Math.Round(delta / TickSeconds);
        return FromTicks(ticks) == delta ? ticks : null;
    }

    /// <summary>The step time of a whole number of ticks, computed the one way both ends of a tape use.</summary>
    public static float FromTicks(long ticks) => (float)(ticks * TickSeconds);

    /// <summary>A measured step rounded to whole ticks (what a window hands the engine).</summary>
    public static float RoundToTicks(double seconds) => FromTicks((long)Math.Round(Math.Clamp(seconds, 0, MaxSeconds) / TickSeconds));

    public const float MaxSeconds = MaxTicks * (float)TickSeconds;

    /// <summary>The most a frame of this state can take on the tape.</summary>
    internal static int MaxFrameBytes(InputSnapshot s) =>
        1 + 10 + 8 + 10 + MaxPointerChanges * 9 + 8 + 10 + s.Keys.Length + 1 + s.PadAxes.Length * 4 + 10 + s.PadButtons.Length;
}
