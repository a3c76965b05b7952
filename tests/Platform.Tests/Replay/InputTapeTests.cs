/*
 * Sends made-up input through InputTapeWriter and back through InputTapeReader. Frames builds a
 * seeded run of snapshots and Tape packs them into bytes; the tests then compare each frame read
 * with the one written, or damage the bytes first. Two more tests hold the writer to one byte for
 * an unchanged frame and to no allocation with a large enough buffer.
 */
using System.Numerics;

namespace Platform.Tests.Replay;

/// <summary>The input tape gives back exactly the frames it was given, and refuses bytes no writer made.</summary>
public class InputTapeTests
{
    // Frames a person could make: held keys and buttons, a pointer that moves, clicks within a frame,
    // wheel notches, a pad coming and going, window-measured steps and a headless fixed one.
    private static List<(float Delta, InputSnapshot State)> Frames(int count, int seed)
    {
        var rng = new Random(seed);
        var frames = new List<(float, InputSnapshot)>();
        // One running state that drifts from frame to frame; each frame stores a copy, or all
        // entries would end up the same object.
        var s = new InputSnapshot();
        for (int i = 0; i < count; i++)
        {
            // Pointer changes and wheel belong to a single frame, while keys, buttons and axes
            // hold until a later draw changes them.
            s.PointerChanges.Clear();
            s.Wheel = default;
            if (rng.Next(8) == 0) s.Keys[rng.Next((int)Key.Count)] ^= true;
            if (rng.Next(10) == 0) s.PadButtons[rng.Next((int)GamepadButton.Count)] ^= true;
            if (rng.Next(4) == 0) s.PadAxes[rng.Next(4)] = (float)(rng.NextDouble() * 2 - 1);
            if (rng.Next(50) == 0) s.GamepadConnected ^= true;
            if (rng.Next(3) == 0) s.PointerPosition = new Vector2(rng.Next(1280) + 0.25f, rng.Next(720));
            if (rng.Next(12) == 0)
            {
                s.PointerChanges.Add(new PointerChange(true, s.PointerPosition));
                s.PointerChanges.Add(new PointerChange(false, s.PointerPosition + new Vector2(3, 1)));
            }
            if (rng.Next(15) == 0) s.PointerDown ^= true;
            if (rng.Next(20) == 0) s.Wheel = new Vector2(0, rng.Next(-3, 4));
            if (rng.Next(200) == 0) s.Suspended ^= true;
            // The first half uses tick-based steps, 150 to 179 ticks long, and the second a plain
            // 1/60, so the tape has to carry both kinds exactly.
            float delta = i < count / 2 ? InputTape.FromTicks(150 + rng.Next(30)) : 1f / 60f;
            var copy = new InputSnapshot();
            s.CopyTo(copy);
            frames.Add((delta, copy));
        }
        return frames;
    }

    private static byte[] Tape(List<(float Delta, InputSnapshot State)> frames)
    {
        // Starts small, so the buffer has to grow along the way.
        var writer = new InputTapeWriter(16);
        // The writer gets a copy, so nothing it does to the snapshot can reach the frames compared
        // later.
        var feed = new InputSnapshot();
        foreach (var (delta, state) in frames)
        {
            state.CopyTo(feed);
            writer.Append(delta, feed);
        }
        Assert.Equal(frames.Count, writer.FrameCount);
        return writer.Written.ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_frame_reads_back_as_it_was_written(int seed)
    {
        var frames = Frames(3000, seed);
        byte[] tape = Tape(frames);
        var reader = new InputTapeReader(tape, 0, tape.Length);
        // Reused for the whole tape, so anything left over from the previous frame would show as a
        // mismatch.
        var got = new InputSnapshot();
        foreach (var (delta, state) in frames)
        {
            Assert.True(reader.TryRead(got, out float d));
            // Compares bit patterns, with no tolerance for rounding.
            Assert.Equal(BitConverter.SingleToInt32Bits(delta), BitConverter.SingleToInt32Bits(d));
            Assert.Equal(state.PointerDown, got.PointerDown);
            Assert.Equal(state.PointerPosition, got.PointerPosition);
            Assert.Equal(state.PointerChanges, got.PointerChanges);
            Assert.Equal(state.Wheel, got.Wheel);
            Assert.Equal(state.Keys, got.Keys);
            Assert.Equal(state.PadButtons, got.PadButtons);
            Assert.Equal(state.PadAxes, got.PadAxes);
            Assert.Equal(state.GamepadConnected, got.GamepadConnected);
            Assert.Equal(state.Suspended, got.Suspended);
        }
        Assert.False(reader.TryRead(got, out _));
        Assert.Equal(0, reader.Remaining);
    }

    [Fact]
    public void A_steady_frame_costs_one_byte()
    {
        var writer = new InputTapeWriter();
        var s = new InputSnapshot();
        s.Keys[(int)Key.D] = true;
        writer.Append(1f / 60f, s);
        // Length after the first frame, which has the held key to record; the hundred repeats may
        // add a byte each and no more.
        int first = writer.Length;
        for (int i = 0; i < 100; i++) writer.Append(1f / 60f, s);
        Assert.Equal(first + 100, writer.Length);
    }

    [Fact]
    public void Appending_allocates_nothing_once_the_buffer_has_grown()
    {
        var frames = Frames(600, 9);
        var writer = new InputTapeWriter(1 << 20);
        var feed = new InputSnapshot();
        frames[0].State.CopyTo(feed);
        // Written before the count starts, so it serves as warm-up.
        writer.Append(frames[0].Delta, feed);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < frames.Count; i++)
        {
            // The engine empties a snapshot's changes itself; here the frames are fed as they were.
            var state = frames[i].State;
            feed.PointerDown = state.PointerDown;
            feed.PointerPosition = state.PointerPosition;
            Array.Copy(state.Keys, feed.Keys, feed.Keys.Length);
            writer.Append(frames[i].Delta, feed);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Cut_or_changed_bytes_stop_the_reading_with_a_reason_never_another_error()
    {
        byte[] tape = Tape(Frames(400, 4));
        var rng = new Random(8);
        var into = new InputSnapshot();
        for (int trial = 0; trial < 400; trial++)
        {
            var bytes = (byte[])tape.Clone();
            // Even trials cut the tape at a random length, possibly zero; odd trials keep the
            // length and overwrite four random bytes.
            int length = trial % 2 == 0 ? rng.Next(bytes.Length) : bytes.Length;
            if (trial % 2 == 1) for (int k = 0; k < 4; k++) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
            var reader = new InputTapeReader(bytes, 0, length);
            // A trial may also read through without an error, as when a cut falls between frames.
            // Any exception other than InvalidDataException fails the test.
            try
            {
                // The tape holds 400 frames; the cap of 10,000 keeps a damaged one from reading on
                // without end.
                for (int frame = 0; frame < 10_000 && reader.TryRead(into, out _); frame++)
                {
                    Assert.True(into.PointerChanges.Count <= InputTape.MaxPointerChanges);
                    Assert.All(into.PadAxes, a => Assert.InRange(a, -1f, 1f));
                }
            }
            catch (InvalidDataException e)
            {
                Assert.Contains("input tape damaged", e.Message);
            }
        }
    }
}
