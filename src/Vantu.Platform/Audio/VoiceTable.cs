using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>
/// The main thread's book of the mixer's voices: which event and emitter each slot plays for and
/// when it will end. The main thread decides slots and end times itself, so end-of-event callbacks
/// come on time even when nothing pulls the mixer, and stopping by event or emitter needs no answer
/// from the audio thread.
/// </summary>
sealed class VoiceTable
{
    struct Slot
    {
        public bool Active;
        public uint PlayingId;
        public SoundEvent? Event;
        public GameObject? Emitter;
        public double StartTime, EndTime;
    }

    readonly Slot[] slots;

    public VoiceTable(int count) => slots = new Slot[count];

    public int Count => slots.Length;
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var slot in slots) if (slot.Active) n++;
            return n;
        }
    }

    public bool IsActive(int slot) => slots[slot].Active;
    public uint PlayingIdOf(int slot) => slots[slot].PlayingId;
    public SoundEvent? EventOf(int slot) => slots[slot].Event;
    public GameObject? EmitterOf(int slot) => slots[slot].Emitter;
    public bool IsDue(int slot, double now) => slots[slot].Active && slots[slot].EndTime <= now;

    /// <summary>A free slot, or else the one that started longest ago (it gets stolen).</summary>
    public int Choose()
    {
        int oldest = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active) return i;
            if (slots[i].StartTime < slots[oldest].StartTime) oldest = i;
        }
        return oldest;
    }

    public void Occupy(int slot, uint playingId, SoundEvent soundEvent, GameObject? emitter, double now, double end)
        => slots[slot] = new Slot { Active = true, PlayingId = playingId, Event = soundEvent, Emitter = emitter, StartTime = now, EndTime = end };

    public void Free(int slot) => slots[slot] = default;

    public bool AnyPlaying(uint playingId)
    {
        foreach (var slot in slots) if (slot.Active && slot.PlayingId == playingId) return true;
        return false;
    }
}
