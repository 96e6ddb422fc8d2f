/*
 * Renders an eight-step song made of one short click and looks for sound at exact sample offsets,
 * to pin down where swing and echo place it in the loop. Render builds the bank's JSON from text
 * fragments and returns the finished samples; PeakAt then measures a small window of them. The
 * last test feeds the same builder bad settings and checks that the error names the field.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

/// <summary>The sequencer's swing and echo, on tiny banks whose sounds are easy to find in the samples.</summary>
public class MusicSequencerTests
{
    // 120 bpm, 4 steps a beat: a step is 0.125 s = 6000 samples. The click is one sample-wide-ish burst.
    const int Step = AudioRig.Rate / 8;

    /// <summary>
    /// Both extras are pasted straight behind an existing field, so a non-empty one must begin with
    /// a comma; an empty one leaves the JSON valid.
    /// </summary>
    static float[] Render(string sequenceExtras, string trackExtras, string pattern)
    {
        string json = $$"""
        {
          "sounds": {
            "click": { "length": 0.002, "layers": [ { "wave": "square", "frequency": 1000, "gain": 0.5,
                       "envelope": { "attack": 0.0005, "decay": 0, "sustain": 1, "release": 0.0005 } } ] },
            "song": { "sequence": { "tempo": 120, "stepsPerBeat": 4, "steps": 8 {{sequenceExtras}},
                      "tracks": [ { "hit": "click" {{trackExtras}}, "pattern": "{{pattern}}" } ] } }
          },
          "events": { "Song": [ { "play": "song", "bus": "music" } ] }
        }
        """;
        return SoundBankParser.Parse(json, "test.json", AudioRig.Rate).Sounds["song"].Samples;
    }

    /// <summary>
    /// The default 200 samples are about 4 ms: enough to hold one click, yet far less than a step,
    /// so a neighbouring step cannot leak in.
    /// </summary>
    static float PeakAt(float[] samples, int start, int length = 200) => AudioRig.Peak(samples.AsSpan(start, length));

    [Fact]
    public void Straight_time_puts_every_step_on_the_grid()
    {
        var samples = Render("", "", "x x . . . . . .");
        Assert.True(PeakAt(samples, Step) > 0.1f);
    }

    [Fact]
    public void Swing_delays_every_second_step_and_leaves_the_others()
    {
        var samples = Render(", \"swing\": 0.5", "", "x x . . . . . .");
        Assert.True(PeakAt(samples, 0) > 0.1f, "the first step moved");
        Assert.True(PeakAt(samples, Step) < 1e-4f, "the second step is still on the grid");
        // Swing 0.5 moves the second step from sample 6000 to 9000.
        Assert.True(PeakAt(samples, Step + Step / 2) > 0.1f, "the second step is not half a step late");
    }

    [Fact]
    public void An_echo_repeats_the_track_quieter_each_time()
    {
        var samples = Render("", ", \"echo\": { \"steps\": 2, \"feedback\": 0.5, \"mix\": 0.4 }", "x . . . . . . .");
        float dry = PeakAt(samples, 0);
        // The first repeat has the mix level 0.4 and feedback halves each later one, giving 0.4,
        // 0.2 and 0.1 at steps 2, 4 and 6. Dividing by the dry peak takes out the click's own
        // loudness.
        Assert.InRange(PeakAt(samples, 2 * Step) / dry, 0.38f, 0.42f);
        Assert.InRange(PeakAt(samples, 4 * Step) / dry, 0.18f, 0.22f);
        Assert.InRange(PeakAt(samples, 6 * Step) / dry, 0.08f, 0.12f);
        Assert.True(PeakAt(samples, Step) < 1e-4f, "an echo between the repeats");
    }

    [Fact]
    public void Echoes_of_the_loop_end_sound_at_its_start()
    {
        // The hit is on step 7 of 8, so its echo two steps later lands on 9 and wraps to step 1.
        // Feedback 0 leaves a single repeat.
        var samples = Render("", ", \"echo\": { \"steps\": 2, \"feedback\": 0, \"mix\": 0.5 }", ". . . . . . . x");
        float dry = PeakAt(samples, 7 * Step);
        Assert.InRange(PeakAt(samples, Step) / dry, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(", \"swing\": 0.9", "", "sequence.swing")]
    [InlineData("", ", \"echo\": { \"steps\": 9 }", "sequence.tracks[0].echo.steps")]
    [InlineData("", ", \"echo\": { \"feedback\": 0.5 }", "sequence.tracks[0].echo.steps: is missing")]
    [InlineData("", ", \"echo\": { \"steps\": 2, \"feedback\": 1.2 }", "sequence.tracks[0].echo.feedback")]
    [InlineData("", ", \"echo\": { \"steps\": 2, \"delay\": 1 }", "sequence.tracks[0].echo.delay")]
    public void Bad_swing_or_echo_is_refused_by_name(string sequenceExtras, string trackExtras, string expected)
    {
        // The pattern is valid here, so a refusal has to come from the extras.
        var error = Assert.Throws<ContentException>(() => Render(sequenceExtras, trackExtras, "x . . . . . . ."));
        Assert.Contains(expected, error.Message);
    }
}
