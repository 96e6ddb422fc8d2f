namespace Vantu.Platform.Audio;

/// <summary>A sound rendered at load: mono samples at the mixer's rate.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, bool loop, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Loop = loop;
        Duration = samples.Length / (float)sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public bool Loop { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Duration { get; }
}

public enum EventActionKind { Play, StopEvent, StopAll, Mute, Unmute, SetVolume }

/// <summary>One thing an event does. Plays pick their volume and pitch anew each time within the jitter,
/// so repeated punches do not sound like a machine gun.</summary>
public sealed record EventAction(
    EventActionKind Kind,
    SoundClip? Clip = null,
    AudioBus Bus = AudioBus.Sfx,
    float Volume = 1f,
    float VolumeJitter = 0f,
    float Pitch = 1f,
    float PitchJitter = 0f,
    string? TargetEvent = null);

public sealed record SoundEvent(string Name, IReadOnlyList<EventAction> Actions);

/// <summary>The events the game posts, by name, and the sounds they play.</summary>
public sealed class SoundBank
{
    public SoundBank(IReadOnlyDictionary<string, SoundEvent> events, IReadOnlyDictionary<string, SoundClip> sounds)
    {
        Events = events;
        Sounds = sounds;
    }

    /// <summary>No events at all: what a missing or broken bank leaves behind.</summary>
    public static SoundBank Empty { get; } = new(new Dictionary<string, SoundEvent>(), new Dictionary<string, SoundClip>());

    public IReadOnlyDictionary<string, SoundEvent> Events { get; }
    public IReadOnlyDictionary<string, SoundClip> Sounds { get; }
}
