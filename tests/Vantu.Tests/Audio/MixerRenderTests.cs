/*
 * Checks the samples the mixer renders: silence, mutes and their fades, bus volume, pitch,
 * stopping and the limiter. The tests post events or set a bus on an AudioRig, render a stretch to
 * let fades pass where needed, and then measure the next one. Each Render moves the sounds on, so
 * the order and lengths of the calls matter.
 */
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

public class MixerRenderTests
{
    const float Audible = 0.01f;

    [Fact]
    public void Nothing_posted_renders_silence()
    {
        var rig = new AudioRig();
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.2f)));
    }

    [Theory]
    [InlineData("Tone", AudioBus.Sfx)]
    [InlineData("UiTone", AudioBus.Ui)]
    [InlineData("Hum_Start", AudioBus.Music)]
    public void A_muted_bus_is_silent_and_sounds_again_when_unmuted(string eventName, AudioBus bus)
    {
        var rig = new AudioRig();
        // Muted before the post, so that no start of the sound can slip through ahead of a fade.
        rig.Engine.SetBusMuted(bus, true);
        rig.Engine.PostEvent(eventName, rig.Emitter);
        var muted = rig.Render(0.08f);
        rig.Engine.SetBusMuted(bus, false);
        rig.Render(0.03f); // the bus fades back in
        var unmuted = rig.Render(0.02f);
        Assert.True(AudioRig.Peak(muted) < 1e-6f, $"muted peak {AudioRig.Peak(muted)}");
        Assert.True(AudioRig.Rms(unmuted) > Audible, $"unmuted rms {AudioRig.Rms(unmuted)}");
    }

    [Fact]
    public void Muting_music_leaves_the_other_buses_playing()
    {
        var rig = new AudioRig();
        rig.Engine.PostEvent("Hum_Start", rig.Emitter);
        rig.Engine.PostEvent("Tone", rig.Emitter);
        rig.Engine.PostEvent("Mute_Music", rig.Emitter);
        // Discarded, because the hum is still fading out in this stretch.
        rig.Render(0.05f);
        var left = AudioRig.Left(rig.Render(0.2f));
        Assert.InRange(AudioRig.FrequencyOf(left), 490f, 510f); // the tone alone, no hum at 200 Hz
    }

    [Fact]
    public void The_mute_fades_out_rather_than_cutting()
    {
        var rig = new AudioRig();
        rig.Engine.PostEvent("Hum_Start", rig.Emitter);
        rig.Render(0.05f);
        rig.Engine.PostEvent("Mute_Music", rig.Emitter);
        var fade = AudioRig.Left(rig.Render(0.05f));
        // A hard cut would show as one large jump between neighbouring samples, while a fade keeps
        // the steps small.
        Assert.True(MaxStep(fade) < 0.02f, $"largest step {MaxStep(fade)}");
        Assert.True(AudioRig.Peak(fade.AsSpan(fade.Length - 100)) < 1e-3f);
    }

    [Fact]
    public void Bus_volume_scales_the_output()
    {
        var loud = new AudioRig();
        var quiet = new AudioRig();
        loud.Engine.PostEvent("Hum_Start", loud.Emitter);
        quiet.Engine.PostEvent("Hum_Start", quiet.Emitter);
        quiet.Engine.PostEvent("Quiet_Music", quiet.Emitter);
        // Leaves out the first 4800 values, or 2400 stereo frames, where the volume is still
        // settling. Both rigs play the same hum, so the ratio comes out near the 0.25 of
        // Quiet_Music.
        float ratio = AudioRig.Rms(quiet.Render(0.3f).AsSpan(4800)) / AudioRig.Rms(loud.Render(0.3f).AsSpan(4800));
        Assert.InRange(ratio, 0.24f, 0.26f);
    }

    [Theory]
    [InlineData(1f, 500f)]
    [InlineData(2f, 1000f)]
    [InlineData(0.5f, 250f)]
    public void Pitch_scales_the_frequency(float pitch, float expected)
    {
        // Replaces the exact text of the event in SmallBank. If its spelling or spacing there
        // changes, nothing is replaced and the pitch stays at 1.
        var bank = AudioRig.SmallBank.Replace("\"Tone\": [ { \"play\": \"tone\" } ]", $"\"Tone\": [ {{ \"play\": \"tone\", \"pitch\": {pitch} }} ]");
        var rig = new AudioRig(bank);
        rig.Engine.PostEvent("Tone", rig.Emitter);
        var left = AudioRig.Left(rig.Render(0.4f));
        // Skips the attack and measures 9600 samples of the left channel, so the render must yield
        // at least 12000 of them.
        Assert.InRange(AudioRig.FrequencyOf(left.AsSpan(2400, 9600)), expected * 0.97f, expected * 1.03f);
    }

    [Fact]
    public void A_stopped_sound_fades_out_within_milliseconds()
    {
        var rig = new AudioRig();
        rig.Engine.PostEvent("Tone", rig.Emitter);
        rig.Render(0.1f);
        rig.Engine.PostEvent("Silence", rig.Emitter);
        var tail = AudioRig.Left(rig.Render(0.05f));
        Assert.True(MaxStep(tail) < 0.1f);
        // From 10 ms on the output must be exactly zero, not just quiet, and the voice must be
        // free again.
        Assert.Equal(0f, AudioRig.Peak(tail.AsSpan((int)(0.01f * AudioRig.Rate))));
        Assert.Equal(0, rig.Engine.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void The_limiter_keeps_a_pile_of_voices_below_full_scale()
    {
        var rig = new AudioRig();
        // Each tone has a gain of 0.5, so at volume 4 a single one already reaches 2, twice full
        // scale.
        rig.Engine.SetBusVolume(AudioBus.Sfx, 4f);
        for (int i = 0; i < AudioEngine.VoiceCount; i++) rig.Engine.PostEvent("Tone", rig.Emitter);
        var output = rig.Render(0.5f);
        Assert.True(AudioRig.Peak(output) <= 1f);
        // Guards against a limiter that keeps the peak down by making the output nearly silent.
        Assert.True(AudioRig.Rms(output) > 0.5f);
    }

    /// <summary>
    /// Expects one channel; in interleaved samples the neighbours would be left and right. Fewer
    /// than two samples give 0.
    /// </summary>
    internal static float MaxStep(ReadOnlySpan<float> mono)
    {
        float step = 0f;
        for (int i = 1; i < mono.Length; i++) step = MathF.Max(step, MathF.Abs(mono[i] - mono[i - 1]));
        return step;
    }
}
