using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Interleaved samples handed from the frame loop (the only writer) to the sound device's thread
/// (the only reader) without a lock, so neither ever waits for the other. A reader that finds it
/// empty gets silence: a late frame is a short gap in the sound, never a stall of the game.
/// </summary>
sealed class SampleRing
{
    readonly float[] samples;
    // Counts of samples ever written and read; only the owning side moves each one.
    long written, read;

    public SampleRing(int capacity)
    {
        // Stereo frames never straddle the wrap: the capacity is a whole number of them.
        if (capacity <= 0 || capacity % 2 != 0) throw new ArgumentOutOfRangeException(nameof(capacity), "a positive, even number of samples");
        samples = new float[capacity];
    }

    public int Capacity => samples.Length;

    /// <summary>Samples waiting for the reader.</summary>
    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Writer side: has <paramref name="source"/> render up to <paramref name="wanted"/> samples into the free space; returns how many.</summary>
    public int Write(int wanted, IAudioRenderer source)
    {
        long w = written;
        int free = samples.Length - (int)(w - Volatile.Read(ref read));
        int n = Math.Min(wanted, free) & ~1;
        if (n <= 0) return 0;
        int start = (int)(w % samples.Length);
        int first = Math.Min(n, samples.Length - start);
        source.Render(samples.AsSpan(start, first));
        if (n > first) source.Render(samples.AsSpan(0, n - first));
        Volatile.Write(ref written, w + n);
        return n;
    }

    /// <summary>Reader side: copies what is there into <paramref name="into"/> and fills the rest with silence; returns the samples copied.</summary>
    public int Read(Span<float> into)
    {
        long r = read;
        int n = Math.Min(into.Length, (int)(Volatile.Read(ref written) - r));
        int start = (int)(r % samples.Length);
        int first = Math.Min(n, samples.Length - start);
        samples.AsSpan(start, first).CopyTo(into);
        samples.AsSpan(0, n - first).CopyTo(into[first..]);
        into[n..].Clear();
        Volatile.Write(ref read, r + n);
        return n;
    }
}
