using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Streams the game's mixer to the sound device. The frame loop renders as much sound as real time
/// asks for into a <see cref="SampleRing"/>; the device's own thread takes it from there. The loop
/// never calls into the device while it plays, so a device that drains slowly, quickly or not at all
/// costs the frame nothing. No device, no sound: the game goes on silently.
/// </summary>
sealed unsafe class AudioOutput : IDisposable
{
    const int FramesPerBuffer = 1024;
    /// <summary>About 85 ms of sound kept ahead of the device at 48 kHz: a frame may come late without a gap.</summary>
    const int AheadFrames = FramesPerBuffer * 4;

    // The device's callback has no room for a state of its own: one stream plays at a time.
    static SampleRing? playing;

    readonly AudioFeed feed;
    readonly AudioStream stream;

    AudioOutput(AudioFeed feed, AudioStream stream)
    {
        this.feed = feed;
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
        var feed = new AudioFeed(mixer, AheadFrames);
        feed.Pump(0);
        playing = feed.Ring;
        Raylib.SetAudioStreamCallback(stream, &FillFromRing);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(feed, stream);
    }

    /// <summary>Renders the sound of the <paramref name="elapsedSeconds"/> since the last call; once per shown frame.</summary>
    public void Pump(double elapsedSeconds) => feed.Pump(elapsedSeconds);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void FillFromRing(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames * 2);
        if (playing is { } ring) ring.Read(into);
        else into.Clear();
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        playing = null;
    }
}
