using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>The two audio settings and the level's "Audio" emitter, as music and interface sounds use them.</summary>
public static class GameAudio
{
    public const string AudioObjectName = "Audio";

    /// <summary>A setting read just before posting; a missing key or store reads as off.</summary>
    public static bool IsOn(PersistentData? pd, string key) => pd is not null && pd.GetBool(key, false);

    public static void Post(World world, string eventName, GameObject emitter) => AudioEngine.Of(world)?.PostEvent(eventName, emitter);

    /// <summary>Music, button clicks and boss themes play on the scene's "Audio" object.</summary>
    public static GameObject AudioObject(World world)
        => world.Find(AudioObjectName) ?? throw new InvalidOperationException($"the scene has no \"{AudioObjectName}\" object to play sounds on");

    public static void PostOnAudioObject(World world, string eventName) => Post(world, eventName, AudioObject(world));
}
