namespace Vantu.Platform.Audio;

/// <summary>Hands commands from the main thread (the only writer) to the audio thread (the only reader)
/// without locks or garbage. It is bounded: when nothing pulls the mixer (a headless run) it fills
/// up and further commands are dropped instead of piling up.</summary>
sealed class MixerCommandQueue
{
    readonly MixerCommand[] items;
    int head; // next to read, owned by the reader
    int tail; // next to write, owned by the writer

    public MixerCommandQueue(int capacity) => items = new MixerCommand[capacity + 1];

    /// <summary>Commands refused because the queue was full.</summary>
    public long Dropped { get; private set; }

    public bool TryEnqueue(in MixerCommand command)
    {
        int t = tail;
        int next = t + 1 == items.Length ? 0 : t + 1;
        if (next == Volatile.Read(ref head)) { Dropped++; return false; }
        items[t] = command;
        Volatile.Write(ref tail, next);
        return true;
    }

    public bool TryDequeue(out MixerCommand command)
    {
        int h = head;
        if (h == Volatile.Read(ref tail)) { command = default; return false; }
        command = items[h];
        items[h].Samples = null; // let the slot forget the clip
        Volatile.Write(ref head, h + 1 == items.Length ? 0 : h + 1);
        return true;
    }
}
