using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Starts the sound engine when it is created (it sits on the audio start-up template) and
/// keeps its clock going every frame. One engine per world: a second initialiser leaves it be.</summary>
public sealed class AudioInitializer : Component
{
    /// <summary>The bank to load, "audio/&lt;bank&gt;.json" in the content.</summary>
    public string bank = DefaultBank;

    /// <summary>The bank the game's own start-up template loads.</summary>
    public const string DefaultBank = "bank";

    AudioEngine? started;

    /// <summary>The engine this initialiser started, or none when another one already ran.</summary>
    public AudioEngine? Engine => started;

    protected override void OnCreate()
    {
        if (AudioEngine.Of(World) is not null) return;
        started = new AudioEngine(LoadBank(), World.Log);
        started.Register(World);
    }

    /// <summary>Sound is never worth a crash: a bad bank leaves a silent engine that still records posts.</summary>
    SoundBank LoadBank()
    {
        try
        {
            var loaded = SoundBankLoader.Load(World, bank, Mixer.DefaultSampleRate);
            World.Log.Info($"audio: sound bank '{bank}' loaded ({loaded.Events.Count} events, {loaded.Sounds.Count} sounds)");
            return loaded;
        }
        catch (ContentException e)
        {
            World.Log.Error($"audio: {e.Message}; the game runs without sound");
            return SoundBank.Empty;
        }
    }

    protected override void OnUpdate() => started?.Tick(Time.UnscaledDeltaTime);
}
