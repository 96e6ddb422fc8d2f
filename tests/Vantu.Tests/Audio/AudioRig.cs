/*
 * Gives the audio tests a ready engine and simple measures of its output. The constructor parses a
 * JSON bank, builds the engine with the world's log and registers it in that world. Tests post
 * through Engine with Emitter, call Render for interleaved stereo samples and pass these to Rms or
 * Peak, or through Left to FrequencyOf, which needs a single channel.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

/// <summary>An engine over a bank written in the test, rendered offline, with measures of the samples.</summary>
sealed class AudioRig
{
    public const int Rate = Mixer.DefaultSampleRate;

    /// <summary>A bank with a 0.1 s beep, a 1 s tone, a looping hum and the usual bus events.</summary>
    public const string SmallBank = """
    {
      "sounds": {
        "beep": { "length": 0.1, "layers": [ { "wave": "sine", "frequency": 1000, "gain": 0.5,
                  "envelope": { "attack": 0.002, "decay": 0.01, "sustain": 1, "release": 0.02 } } ] },
        "tone": { "length": 1.0, "layers": [ { "wave": "sine", "frequency": 500, "gain": 0.5,
                  "envelope": { "attack": 0.005, "decay": 0, "sustain": 1, "release": 0.05 } } ] },
        "hum":  { "length": 0.5, "loop": true, "layers": [ { "wave": "triangle", "frequency": 200, "gain": 0.4 } ] }
      },
      "events": {
        "Beep": [ { "play": "beep" } ],
        "Tone": [ { "play": "tone" } ],
        "TwoTones": [ { "play": "tone" }, { "play": "beep", "pitch": 2 } ],
        "UiTone": [ { "play": "tone", "bus": "ui" } ],
        "Hum_Start": [ { "play": "hum", "bus": "music" } ],
        "Hum_Stop": [ { "stop": "Hum_Start" } ],
        "Mute_Music": [ { "mute": "music" } ],
        "UnMute_Music": [ { "unmute": "music" } ],
        "Quiet_Music": [ { "setVolume": "music", "volume": 0.25 } ],
        "Silence": [ { "stopAll": true } ]
      }
    }
    """;

    public AudioRig(string json = SmallBank)
    {
        World = new World();
        Emitter = new GameObject("Audio", World);
        Engine = new AudioEngine(SoundBankParser.Parse(json, "test.json", Rate), World.Log);
        Engine.Register(World);
    }

    public World World { get; }
    public GameObject Emitter { get; }
    public AudioEngine Engine { get; }

    /// <summary>
    /// Successive calls continue the same output, so a test can render and discard a stretch to get
    /// past a fade.
    /// </summary>
    public float[] Render(float seconds)
    {
        // The cast comes before the doubling, so the length is a whole number of left and right
        // pairs.
        var buffer = new float[(int)(seconds * Rate) * 2];
        Engine.Mixer.Render(buffer);
        return buffer;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        // An empty span gives 0 rather than a division by zero.
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Frequency of a mono signal from its upward zero crossings.</summary>
    public static float FrequencyOf(ReadOnlySpan<float> mono)
    {
        // One upward crossing is one period, so 100 crossings in 0.2 s give 500 Hz. A crossing
        // more or less shifts the result by one over the duration, here 5 Hz, so short slices need
        // wider tolerances.
        int crossings = 0;
        for (int i = 1; i < mono.Length; i++) if (mono[i - 1] < 0f && mono[i] >= 0f) crossings++;
        return crossings * Rate / (float)mono.Length;
    }

    public static float[] Left(float[] interleaved)
    {
        var left = new float[interleaved.Length / 2];
        for (int i = 0; i < left.Length; i++) left[i] = interleaved[2 * i];
        return left;
    }
}
