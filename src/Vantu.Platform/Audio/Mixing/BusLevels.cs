namespace Vantu.Platform.Audio;

/// <summary>Volume and mute of each bus, written by the main thread and read by the mixer at every
/// block; single floats and flags need no queue, the mixer simply sees the latest value.</summary>
sealed class BusLevels
{
    readonly float[] volumes = { 1f, 1f, 1f };
    readonly int[] muted = new int[AudioBuses.Count];
    readonly float[] player = { 1f, 1f, 1f };
    float master = 1f;

    public float Volume(AudioBus bus) => Volatile.Read(ref volumes[(int)bus]);
    public void SetVolume(AudioBus bus, float volume) => Volatile.Write(ref volumes[(int)bus], volume);
    public bool IsMuted(AudioBus bus) => Volatile.Read(ref muted[(int)bus]) != 0;
    public void SetMuted(AudioBus bus, bool value) => Volatile.Write(ref muted[(int)bus], value ? 1 : 0);

    /// <summary>The player's own volume of a bus, over what the sound bank sets, so a scripted fade and a slider never overwrite each other.</summary>
    public float PlayerVolume(AudioBus bus) => Volatile.Read(ref player[(int)bus]);
    public void SetPlayerVolume(AudioBus bus, float volume) => Volatile.Write(ref player[(int)bus], volume);

    /// <summary>The player's overall volume over every bus.</summary>
    public float Master => Volatile.Read(ref master);
    public void SetMaster(float volume) => Volatile.Write(ref master, volume);

    /// <summary>The gain the mixer glides towards.</summary>
    public float Target(int bus) => Volatile.Read(ref muted[bus]) != 0
        ? 0f
        : Volatile.Read(ref volumes[bus]) * Volatile.Read(ref player[bus]) * Volatile.Read(ref master);
}
