using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Streams the game's mixer to the sound device: each time the device has played a buffer, the
/// mixer renders the next one into the same array. No device, no sound: the game goes on silently.
/// </summary>
sealed unsafe class AudioOutput : IDisposable
{
    const int FramesPerBuffer = 1024;
    const int MaxRefillsPerFrame = 4;
    readonly IAudioRenderer mixer;
    readonly AudioStream stream;
    readonly float[] buffer = new float[FramesPerBuffer * 2];

    AudioOutput(IAudioRenderer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
    }

    /// <summary>The output for the world's mixer, or none when there is no mixer or no device.</summary>
    public static AudioOutput? Open(World world)
    {
        var mixer = world.GetService<IAudioRenderer>();
        if (mixer is null) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning("no sound device: the game runs silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            world.Log.Warning("the sound stream did not open: the game runs silent");
            Raylib.CloseAudioDevice();
            return null;
        }
        var output = new AudioOutput(mixer, stream);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Refills the buffers the device has finished; call once per shown frame.</summary>
    public void Pump()
    {
        for (int i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
