using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>
/// The sound engine of one world: the game posts events by name on an emitter object, the bank says
/// what each event does, and the mixer plays it. Posting, stopping and ticking belong to the main
/// thread; only <see cref="Mixer"/>'s render runs on the audio thread.
/// </summary>
public sealed class AudioEngine
{
    public const int VoiceCount = 32;
    const int CommandCapacity = 1024;
    const int CallbackCapacity = 64;
    const int PostedEventCapacity = 8192;

    readonly VoiceTable voices = new(VoiceCount);
    readonly MixerCommandQueue commands = new(CommandCapacity);
    readonly BusLevels levels = new();
    readonly EndOfEventCallbacks callbacks = new(CallbackCapacity);
    readonly PostedEventLog posted = new(PostedEventCapacity);
    readonly HashSet<string> warnedUnknown = new();
    readonly Logger log;
    int mainThread = Environment.CurrentManagedThreadId;
    uint lastPlayingId;
    uint noise = 0x2545F491u;
    double now;

    public AudioEngine(SoundBank bank, Logger log, int sampleRate = Mixer.DefaultSampleRate)
    {
        Bank = bank;
        this.log = log;
        Mixer = new Mixer(VoiceCount, commands, levels, sampleRate);
    }

    /// <summary>The running engine of a world, or none before the audio start-up.</summary>
    public static AudioEngine? Of(World world) => world.GetService<AudioEngine>();

    public SoundBank Bank { get; }
    public Mixer Mixer { get; }
    /// <summary>Every post in order, known events or not (the run report lists them).</summary>
    public IReadOnlyList<PostedEvent> PostedEvents => posted;
    /// <summary>Voices the engine counts as sounding.</summary>
    public int PlayingVoices => voices.ActiveCount;
    /// <summary>Mixer commands dropped because nothing pulled the mixer.</summary>
    public long DroppedCommands => commands.Dropped;

    /// <summary>Makes this the world's engine and its mixer the sound the window plays.</summary>
    public void Register(World world)
    {
        world.SetService(this);
        world.SetService<IAudioRenderer>(Mixer);
    }

    // ---- posting ---------------------------------------------------------------------------------

    /// <returns>The id of this playing of the event, or 0 when the bank has no such event.</returns>
    public uint PostEvent(string eventName, GameObject emitter) => Post(eventName, emitter, null);

    /// <summary>Posts and calls <paramref name="onEnd"/> once, on the main thread, at the first tick
    /// after the event's last sound has ended or been stopped.</summary>
    public uint PostEvent(string eventName, GameObject emitter, Action<string, GameObject> onEnd) => Post(eventName, emitter, onEnd);

    uint Post(string eventName, GameObject? emitter, Action<string, GameObject>? onEnd)
    {
        RequireMainThread();
        posted.Add(new PostedEvent(eventName, emitter?.Name ?? ""));
        if (!Bank.Events.TryGetValue(eventName, out var soundEvent))
        {
            if (warnedUnknown.Add(eventName)) log.Warning($"audio: no event '{eventName}' in the sound bank");
            return 0;
        }
        uint id = ++lastPlayingId == 0 ? ++lastPlayingId : lastPlayingId;
        for (int i = 0; i < soundEvent.Actions.Count; i++) Run(soundEvent.Actions[i], soundEvent, emitter, id);
        if (onEnd is not null && !callbacks.TryAdd(id, eventName, emitter!, onEnd, due: !voices.AnyPlaying(id)))
            log.Warning($"audio: too many end-of-event callbacks waiting; '{eventName}' gets none");
        return id;
    }

    void Run(EventAction action, SoundEvent soundEvent, GameObject? emitter, uint id)
    {
        switch (action.Kind)
        {
            case EventActionKind.Play: Play(action, soundEvent, emitter, id); break;
            case EventActionKind.StopEvent: StopWhere(action.TargetEvent, null); break;
            case EventActionKind.StopAll: StopAll(); break;
            case EventActionKind.Mute: SetBusMuted(action.Bus, true); break;
            case EventActionKind.Unmute: SetBusMuted(action.Bus, false); break;
            case EventActionKind.SetVolume: SetBusVolume(action.Bus, action.Volume); break;
        }
    }

    void Play(EventAction action, SoundEvent soundEvent, GameObject? emitter, uint id)
    {
        var clip = action.Clip!;
        float pitch = action.Pitch * (1f + action.PitchJitter * NextSigned());
        float gain = action.Volume * (1f + action.VolumeJitter * NextSigned());
        int slot = voices.Choose();
        if (voices.IsActive(slot)) Release(slot);
        double end = clip.Loop ? double.PositiveInfinity : now + clip.Duration / pitch;
        voices.Occupy(slot, id, soundEvent, emitter, now, end);
        commands.TryEnqueue(new MixerCommand
        {
            Kind = MixerCommandKind.Start, Slot = slot, Samples = clip.Samples, Loop = clip.Loop, Gain = gain, Pitch = pitch, Bus = action.Bus,
        });
    }

    // ---- stopping --------------------------------------------------------------------------------

    /// <summary>Stops every sound (a scene being left, for instance).</summary>
    public void StopAll()
    {
        RequireMainThread();
        for (int slot = 0; slot < voices.Count; slot++)
            if (voices.IsActive(slot)) Release(slot);
        commands.TryEnqueue(new MixerCommand { Kind = MixerCommandKind.StopAll });
    }

    /// <summary>Stops the sounds posted on one emitter.</summary>
    public void StopAll(GameObject emitter)
    {
        RequireMainThread();
        StopWhere(null, emitter);
    }

    void StopWhere(string? eventName, GameObject? emitter)
    {
        for (int slot = 0; slot < voices.Count; slot++)
        {
            if (!voices.IsActive(slot)) continue;
            if (eventName is not null && voices.EventOf(slot)!.Name != eventName) continue;
            if (emitter is not null && voices.EmitterOf(slot) != emitter) continue;
            Release(slot);
            commands.TryEnqueue(new MixerCommand { Kind = MixerCommandKind.Stop, Slot = slot });
        }
    }

    /// <summary>Frees a slot in the book; the event's callback falls due when it was its last voice.</summary>
    void Release(int slot)
    {
        uint id = voices.PlayingIdOf(slot);
        voices.Free(slot);
        if (!voices.AnyPlaying(id)) callbacks.MarkDue(id);
    }

    // ---- buses -----------------------------------------------------------------------------------

    public float GetBusVolume(AudioBus bus) => levels.Volume(bus);
    public void SetBusVolume(AudioBus bus, float volume) => levels.SetVolume(bus, Math.Clamp(volume, 0f, 4f));
    public bool IsBusMuted(AudioBus bus) => levels.IsMuted(bus);
    public void SetBusMuted(AudioBus bus, bool muted) => levels.SetMuted(bus, muted);
    /// <summary>The player's volume of a bus (0–1), applied over the bank's own volume of it.</summary>
    public float GetPlayerVolume(AudioBus bus) => levels.PlayerVolume(bus);
    public void SetPlayerVolume(AudioBus bus, float volume) => levels.SetPlayerVolume(bus, Math.Clamp(volume, 0f, 1f));
    /// <summary>Scales every bus at once (the player's master volume).</summary>
    public float MasterVolume
    {
        get => levels.Master;
        set => levels.SetMaster(Math.Clamp(value, 0f, 1f));
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Advances the engine's clock (real time: sound goes on while the game is paused),
    /// retires finished sounds and delivers their end-of-event callbacks.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        RequireMainThread();
        now += unscaledDeltaSeconds;
        for (int slot = 0; slot < voices.Count; slot++)
            if (voices.IsDue(slot, now)) Release(slot);
        callbacks.DeliverDue();
    }

    /// <summary>True while any sound of that playing of an event still sounds.</summary>
    public bool IsPlaying(uint playingId) => playingId != 0 && voices.AnyPlaying(playingId);

    /// <summary>Events are posted from the calling thread from now on: a world loaded on another thread
    /// (while the window opened) is handed to the main thread.</summary>
    public void PostFromThisThread() => mainThread = Environment.CurrentManagedThreadId;

    void RequireMainThread()
    {
        if (Environment.CurrentManagedThreadId != mainThread)
            throw new InvalidOperationException("audio events are posted from the main thread only");
    }

    // Xorshift for the volume and pitch jitter: cheap, and the same run sounds the same.
    float NextSigned()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (float)uint.MaxValue * 2f - 1f;
    }
}
