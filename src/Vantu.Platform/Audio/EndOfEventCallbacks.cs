using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Callbacks waiting for their event to finish, and those finished and due at the next
/// tick. A fixed pool: a post that finds it full gets no callback and a warning.</summary>
sealed class EndOfEventCallbacks
{
    struct Entry
    {
        public uint PlayingId;
        public string EventName;
        public GameObject Emitter;
        public Action<string, GameObject>? Callback;
        public bool Due;
        public long DueAfterTick;
    }

    readonly Entry[] entries;
    /// <summary>Ticks delivered so far; a callback due now goes out at the next one.</summary>
    long ticks;

    public EndOfEventCallbacks(int capacity) => entries = new Entry[capacity];

    public bool TryAdd(uint playingId, string eventName, GameObject emitter, Action<string, GameObject> callback, bool due)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Callback is not null) continue;
            entries[i] = new Entry { PlayingId = playingId, EventName = eventName, Emitter = emitter, Callback = callback, Due = due, DueAfterTick = ticks };
            return true;
        }
        return false;
    }

    /// <summary>The event's last voice has ended: its callback goes out at the next tick.</summary>
    public void MarkDue(uint playingId)
    {
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].Callback is not null && entries[i].PlayingId == playingId && !entries[i].Due)
            {
                entries[i].Due = true;
                entries[i].DueAfterTick = ticks;
            }
    }

    /// <summary>Calls the due callbacks once each. Those that become due while calling wait a tick.</summary>
    public void DeliverDue()
    {
        long tick = ticks++;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Callback is not { } callback || !entries[i].Due || entries[i].DueAfterTick > tick) continue;
            var entry = entries[i];
            entries[i] = default;
            callback(entry.EventName, entry.Emitter);
        }
    }
}
