/*
 * Decodes a tape of input frames by replaying changes onto one running device state. Each TryRead
 * call takes a flag byte, consumes the fields it announces in the order the writer emitted them,
 * and copies the finished state to the caller. Because a frame holds only differences, frames must
 * be read in sequence from the first. The small read helpers share and advance one position, and a
 * failed check throws with that position in the message.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Platform;

/// <summary>
/// Reads back what <see cref="InputTapeWriter"/> wrote, frame by frame, from bytes that may be
/// damaged or made up: every count, index and number is checked against what a real device can give,
/// and anything else stops the reading with an <see cref="InvalidDataException"/> that says what.
/// </summary>
public sealed class InputTapeReader
{
    private readonly byte[] data;
    private readonly int end;
    /// <summary>
    /// Starts as a fresh snapshot, as the writer's previous one does, so the first frame's toggles
    /// and omissions resolve against the same baseline.
    /// </summary>
    private readonly InputSnapshot state = new();
    private int position;
    private float delta;
    /// <summary>
    /// Last step time given in ticks. A raw step changes delta but leaves this alone, matching the
    /// writer, so the next tick change is still added to the right base.
    /// </summary>
    private long ticks;

    public InputTapeReader(byte[] data, int offset, int count)
    {
        if (offset < 0 || count < 0 || offset + count > data.Length) throw new ArgumentOutOfRangeException(nameof(count));
        this.data = data;
        position = offset;
        end = offset + count;
    }

    /// <summary>Bytes left after the frames read so far.</summary>
    public int Remaining => end - position;

    /// <summary>Where the next frame starts in the data.</summary>
    public int Position => position;

    /// <summary>Reads the next frame into <paramref name="into"/> and its step time; false when the tape is at its end.</summary>
    public bool TryRead(InputSnapshot into, out float realDelta)
    {
        realDelta = 0f;
        if (position >= end) return false;
        int flags = data[position++];
        if ((flags & InputTape.DeltaTicks) != 0 && (flags & InputTape.DeltaRaw) != 0) throw Bad("a frame gives its step time twice");
        if ((flags & InputTape.DeltaTicks) != 0)
        {
            // If the last tick step was 167 and the tape holds 1, UnZigZag gives -1, so ticks
            // becomes 166 and delta 0.0166 s. With neither time flag set, delta keeps its former
            // value.
            ticks += UnZigZag(ReadVarint());
            if (ticks < 0 || ticks > InputTape.MaxTicks) throw Bad("a step time is out of range");
            delta = InputTape.FromTicks(ticks);
        }
        else if ((flags & InputTape.DeltaRaw) != 0)
        {
            delta = ReadFloat();
            if (!float.IsFinite(delta) || delta < 0f || delta > InputTape.MaxSeconds) throw Bad("a step time is out of range");
        }

        // Presses and wheel notches belong to one frame; the held state carries on.
        state.PointerChanges.Clear();
        state.Wheel = default;
        if ((flags & InputTape.PointerToggled) != 0) state.PointerDown = !state.PointerDown;
        if ((flags & InputTape.PointerMoved) != 0) state.PointerPosition = ReadVector();
        if ((flags & InputTape.PointerEvents) != 0)
        {
            ulong changes = ReadVarint();
            if (changes > InputTape.MaxPointerChanges) throw Bad("a frame holds more pointer presses than a device gives");
            for (ulong i = 0; i < changes; i++)
            {
                byte down = ReadByte();
                if (down > 1) throw Bad("a pointer press is neither down nor up");
                state.PointerChanges.Add(new PointerChange(down == 1, ReadVector()));
            }
            state.Wheel = ReadVector();
        }
        if ((flags & InputTape.KeysToggled) != 0) ReadToggles(state.Keys);
        if ((flags & InputTape.PadChanged) != 0) ReadPad();
        if ((flags & InputTape.SuspendedToggled) != 0) state.Suspended = !state.Suspended;

        // Copied only once the whole frame has decoded, so an exception leaves the caller's
        // snapshot as it was.
        state.CopyTo(into);
        realDelta = delta;
        return true;
    }

    private void ReadPad()
    {
        int mask = ReadByte();
        if ((mask & ~0x3F) != 0) throw Bad("a pad change has unknown parts");
        for (int i = 0; i < state.PadAxes.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            float axis = ReadFloat();
            // Written as a negated range test so that NaN, which fails both comparisons, is
            // rejected too.
            if (!(axis >= -1f && axis <= 1f)) throw Bad("a pad axis is outside -1..1");
            state.PadAxes[i] = axis;
        }
        if ((mask & InputTape.PadConnectedToggled) != 0) state.GamepadConnected = !state.GamepadConnected;
        if ((mask & InputTape.PadButtonsToggled) != 0) ReadToggles(state.PadButtons);
    }

    private void ReadToggles(bool[] held)
    {
        ulong count = ReadVarint();
        // Zero is refused as well, since the writer leaves the flag off when nothing toggled.
        if (count == 0 || count > (ulong)held.Length) throw Bad("a frame toggles more buttons than there are");
        for (ulong i = 0; i < count; i++)
        {
            int index = ReadByte();
            if (index >= held.Length) throw Bad("a frame names a button that does not exist");
            held[index] = !held[index];
        }
    }

    private byte ReadByte()
    {
        if (position >= end) throw Bad("the tape ends inside a frame");
        return data[position++];
    }

    /// <summary>
    /// Seven bits per byte, lowest group first, with the high bit meaning more follow: 0xAC 0x02
    /// gives 44 + (2 &lt;&lt; 7) = 300. The loop stops after ten bytes, enough for 64 bits.
    /// </summary>
    private ulong ReadVarint()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw Bad("a number on the tape runs on too long");
    }

    /// <summary>
    /// Undoes the writer's ZigZag, which keeps small negatives short: 0, 1, 2, 3 become 0, -1, 1,
    /// -2.
    /// </summary>
    private static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    private float ReadFloat()
    {
        if (end - position < 4) throw Bad("the tape ends inside a frame");
        float f = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(position, 4));
        position += 4;
        return f;
    }

    private Vector2 ReadVector()
    {
        // Arguments are evaluated left to right, so X is read before Y, as written.
        var v = new Vector2(ReadFloat(), ReadFloat());
        if (!(MathF.Abs(v.X) <= InputTape.MaxCoordinate && MathF.Abs(v.Y) <= InputTape.MaxCoordinate)) throw Bad("a pointer position is not a place on any screen");
        return v;
    }

    private InvalidDataException Bad(string what) => new($"input tape damaged at byte {position}: {what}");
}
