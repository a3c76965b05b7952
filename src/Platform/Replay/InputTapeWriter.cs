using System.Buffers.Binary;
using System.Numerics;

namespace Platform;

/// <summary>
/// Writes frames of a run (each step's time and device state) compactly: a frame holds only what
/// changed since the one before, behind one byte of flags, so a frame of held keys and a steady
/// step costs one byte. <see cref="InputTapeReader"/> reads them back exactly. Appending a frame
/// allocates nothing once the buffer has grown to the run's length.
/// </summary>
public sealed class InputTapeWriter
{
    private readonly InputSnapshot previous = new();
    private byte[] buffer;
    private int length;
    private float previousDelta;
    private long previousTicks;

    public InputTapeWriter(int initialCapacity = 64 * 1024) => buffer = new byte[Math.Max(16, initialCapacity)];

    /// <summary>Frames written so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public int Length => length;

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>Appends one frame: the step's real time and the device state it was given.</summary>
    public void Append(float realDelta, InputSnapshot snapshot)
    {
        Reserve(InputTape.MaxFrameBytes(snapshot));
        int flagsAt = length++;
        int flags = 0;

        if (BitConverter.SingleToInt32Bits(realDelta) != BitConverter.SingleToInt32Bits(previousDelta))
        {
            if (InputTape.AsWholeTicks(realDelta) is { } ticks)
            {
                flags |= InputTape.DeltaTicks;
                WriteVarint(ZigZag(ticks - previousTicks));
                previousTicks = ticks;
            }
            else
            {
                flags |= InputTape.DeltaRaw;
                WriteFloat(realDelta);
            }
            previousDelta = realDelta;
        }
        if (snapshot.PointerDown != previous.PointerDown) flags |= InputTape.PointerToggled;
        if (snapshot.PointerPosition != previous.PointerPosition)
        {
            flags |= InputTape.PointerMoved;
            WriteVector(snapshot.PointerPosition);
        }
        int changes = Math.Min(snapshot.PointerChanges.Count, InputTape.MaxPointerChanges);
        if (changes > 0 || snapshot.Wheel != Vector2.Zero)
        {
            flags |= InputTape.PointerEvents;
            WriteVarint((ulong)changes);
            // Only the newest changes fit when a frame somehow holds more; the state carries the rest.
            for (int i = snapshot.PointerChanges.Count - changes; i < snapshot.PointerChanges.Count; i++)
            {
                var c = snapshot.PointerChanges[i];
                buffer[length++] = c.Down ? (byte)1 : (byte)0;
                WriteVector(c.Position);
            }
            WriteVector(snapshot.Wheel);
        }
        if (WriteToggles(snapshot.Keys, previous.Keys)) flags |= InputTape.KeysToggled;
        if (WritePad(snapshot)) flags |= InputTape.PadChanged;
        if (snapshot.Suspended != previous.Suspended) flags |= InputTape.SuspendedToggled;

        buffer[flagsAt] = (byte)flags;
        snapshot.CopyTo(previous);
        FrameCount++;
    }

    // A list of the buttons that went down or up; nothing at all when none did.
    private bool WriteToggles(bool[] now, bool[] before)
    {
        int count = 0;
        for (int i = 0; i < now.Length; i++)
            if (now[i] != before[i]) count++;
        if (count == 0) return false;
        WriteVarint((ulong)count);
        for (int i = 0; i < now.Length; i++)
            if (now[i] != before[i]) buffer[length++] = (byte)i;
        return true;
    }

    private bool WritePad(InputSnapshot s)
    {
        int mask = 0;
        for (int i = 0; i < s.PadAxes.Length; i++)
            if (BitConverter.SingleToInt32Bits(s.PadAxes[i]) != BitConverter.SingleToInt32Bits(previous.PadAxes[i])) mask |= 1 << i;
        if (s.GamepadConnected != previous.GamepadConnected) mask |= InputTape.PadConnectedToggled;
        bool buttons = false;
        for (int i = 0; i < s.PadButtons.Length; i++)
            if (s.PadButtons[i] != previous.PadButtons[i]) buttons = true;
        if (buttons) mask |= InputTape.PadButtonsToggled;
        if (mask == 0) return false;
        buffer[length++] = (byte)mask;
        for (int i = 0; i < s.PadAxes.Length; i++)
            if ((mask & (1 << i)) != 0) WriteFloat(s.PadAxes[i]);
        if (buttons) WriteToggles(s.PadButtons, previous.PadButtons);
        return true;
    }

    private static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));

    private void WriteVarint(ulong v)
    {
        while (v >= 0x80)
        {
            buffer[length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        buffer[length++] = (byte)v;
    }

    private void WriteFloat(float f)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(length), f);
        length += 4;
    }

    private void WriteVector(Vector2 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
    }

    private void Reserve(int bytes)
    {
        if (length + bytes <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + bytes));
    }
}
