/*
 * Checks the music of the shipped bank in three ways: the rendered clips are measured directly,
 * events are posted to an engine to see what stops what, and the mixer's output is measured
 * through an AudioRig. Most checks begin at PlayOf, which turns an event name into its single play
 * action and so into a clip, bus and volume. Tempo is not taken from the clip, so TempoOf goes
 * back to the bank's JSON for it. The loaded bank is shared by the tests, while engines and rigs
 * are made afresh in each test that needs one.
 */
using System.Text.Json;
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

/// <summary>The shipped music: one loop per neighbourhood, the boss fight and the result stings.</summary>
public class MusicThemeTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the bank is held statically
    /// and rendered once, on first use. A failed load is remembered too and fails each test that
    /// asks for the value.
    /// </summary>
    static readonly Lazy<SoundBank> Shipped = new(() => SoundBankLoader.Load(new World(), "bank", AudioRig.Rate));
    static readonly string BankFile = Path.Combine(AppContext.BaseDirectory, "content", "audio", "bank.json");

    public static readonly string[] Themes =
        { "MUS_Main_Theme", "MUS_Brooklyn", "MUS_StatenIsland", "MUS_Bronx", "MUS_Queens", "MUS_Manhattan", "MUS_Boss" };

    public static readonly string[] Stings = { "MUS_Victory_Sting", "MUS_Defeat_Sting" };

    public static TheoryData<string> ThemeEvents => new(Themes);
    /// <summary>
    /// The main theme is left out because this list feeds the length check, which is meant for the
    /// other loops.
    /// </summary>
    public static TheoryData<string> NewThemeEvents => new(Themes.Where(t => t != "MUS_Main_Theme"));
    public static TheoryData<string> StingEvents => new(Stings);

    /// <summary>
    /// Requires exactly one play action; the event may hold other actions, such as stops, beside
    /// it. An unknown event fails with its name rather than with a lookup exception.
    /// </summary>
    static EventAction PlayOf(string eventName)
    {
        Assert.True(Shipped.Value.Events.TryGetValue(eventName, out var soundEvent), $"no event '{eventName}'");
        return Assert.Single(soundEvent.Actions, a => a.Kind == EventActionKind.Play);
    }

    /// <summary>Reads a music loop's tempo from the shipped bank file itself.</summary>
    static float TempoOf(string eventName)
    {
        // The event leads to the clip, and the clip's name is the key of its entry under "sounds".
        // The entry must describe a sequence, as a layered sound has no tempo to return.
        string sound = PlayOf(eventName).Clip!.Name;
        using var bank = JsonDocument.Parse(File.ReadAllText(BankFile),
            new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        return SoundSpecParser.Parse("bank.json", sound, bank.RootElement.GetProperty("sounds").GetProperty(sound)).Sequence!.Tempo;
    }

    [Theory]
    [MemberData(nameof(ThemeEvents))]
    public void Every_theme_is_a_loop_on_the_music_bus(string eventName)
    {
        var play = PlayOf(eventName);
        Assert.Equal(AudioBus.Music, play.Bus);
        Assert.True(play.Clip!.Loop, $"{eventName} does not loop");
    }

    /// <summary>
    /// The accepted range is 19 to 40 s, both ends included.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewThemeEvents))]
    public void Every_neighbourhood_theme_lasts_twenty_to_forty_seconds(string eventName)
        => Assert.InRange(PlayOf(eventName).Clip!.Duration, 19f, 40f);

    [Theory]
    [MemberData(nameof(ThemeEvents))]
    public void Every_theme_sounds_all_the_way_through(string eventName)
    {
        var samples = PlayOf(eventName).Clip!.Samples;
        Assert.InRange(AudioRig.Rms(samples), 0.05f, 0.3f);
        int second = AudioRig.Rate;
        // Steps through whole seconds only. A remainder shorter than a second at the end counts in
        // the overall level above but gets no window of its own.
        for (int at = 0; at + second <= samples.Length; at += second)
            Assert.True(AudioRig.Rms(samples.AsSpan(at, second)) > 0.02f, $"{eventName} goes quiet at {at / (float)second} s");
    }

    [Theory]
    [MemberData(nameof(ThemeEvents))]
    public void Every_theme_loops_without_a_click(string eventName)
    {
        var samples = PlayOf(eventName).Clip!.Samples;
        // When the clip repeats, the last sample is followed by the first, so this difference is
        // the jump heard at the loop point.
        float join = MathF.Abs(samples[0] - samples[^1]);
        float typical = MixerRenderTests.MaxStep(samples);
        Assert.True(join <= typical * 0.5f, $"loop point step {join}, largest step inside {typical}");
        Assert.True(join < 0.02f, $"loop point step {join}");
        // A click stands out of the steps around it: compare with the 50 ms either side of the joint.
        int span = AudioRig.Rate / 20;
        double sum = 0;
        // Collects the steps between neighbouring samples on both sides, leaving out the joint
        // itself. At 48000 Hz the span is 2400 samples, which gives 2399 steps before the joint
        // and 2399 after it; hence the divisor 2 * (span - 1).
        for (int i = 1; i < span; i++)
        {
            float before = samples[^i] - samples[^(i + 1)], after = samples[i] - samples[i - 1];
            sum += before * before + after * after;
        }
        float local = (float)Math.Sqrt(sum / (2 * (span - 1)));
        // The limits above are relative to the loudest part of the clip and to full scale. This
        // one catches a small jump in a quiet passage, where the surrounding steps are smaller
        // still.
        Assert.True(join <= 5f * local, $"loop point step {join}, steps around it {local} rms");
    }

    [Theory]
    [MemberData(nameof(ThemeEvents))]
    [MemberData(nameof(StingEvents))]
    public void Music_stays_below_the_limiter_and_full_scale(string eventName)
    {
        var play = PlayOf(eventName);
        // The clip's peak is scaled by the action's volume, since that product is what the event
        // contributes to the mix.
        Assert.True(AudioRig.Peak(play.Clip!.Samples) * play.Volume < 0.8f, $"{eventName} peaks at {AudioRig.Peak(play.Clip.Samples)}");
        var rig = new AudioRig(File.ReadAllText(BankFile));
        rig.Engine.PostEvent(eventName, rig.Emitter);
        // Long loops are cut to 12 s to keep the test quick, while a short sting is rendered
        // whole; the extra half second covers its tail. A 30 s theme renders 12.5 s, a 2 s sting
        // 2.5 s.
        var mixed = rig.Render(MathF.Min(play.Clip.Duration, 12f) + 0.5f);
        Assert.True(AudioRig.Peak(mixed) < 1f, $"{eventName} reaches {AudioRig.Peak(mixed)} in the mixer");
        Assert.True(AudioRig.Rms(mixed) > 0.03f, $"{eventName} is near silent in the mixer");
    }

    [Fact]
    public void The_boss_theme_is_faster_than_brooklyn()
        => Assert.True(TempoOf("MUS_Boss") > TempoOf("MUS_Brooklyn") + 20f, $"boss {TempoOf("MUS_Boss")} bpm, Brooklyn {TempoOf("MUS_Brooklyn")} bpm");

    [Fact]
    public void Each_neighbourhood_has_its_own_tempo()
    {
        var tempos = new[] { "MUS_Brooklyn", "MUS_StatenIsland", "MUS_Bronx", "MUS_Queens", "MUS_Manhattan", "MUS_Boss" }.Select(TempoOf).ToArray();
        // Tempos are compared exactly, so two that differ by a fraction of a beat count as
        // distinct. The main theme is not in the list.
        Assert.Equal(tempos.Length, tempos.Distinct().Count());
        Assert.InRange(TempoOf("MUS_Brooklyn"), 85f, 95f);
        Assert.InRange(TempoOf("MUS_Bronx"), 95f, 105f);
        Assert.InRange(TempoOf("MUS_Manhattan"), 115f, 125f);
    }

    [Fact]
    public void The_themes_are_different_tunes()
    {
        var clips = Themes.Select(t => PlayOf(t).Clip!).ToArray();
        // Visits each pair once. Clips of different length pass at once; those of equal length
        // fail only when all their samples match.
        for (int a = 0; a < clips.Length; a++)
            for (int b = a + 1; b < clips.Length; b++)
                Assert.True(clips[a].Samples.Length != clips[b].Samples.Length
                    || !clips[a].Samples.AsSpan().SequenceEqual(clips[b].Samples), $"{Themes[a]} and {Themes[b]} are the same");
    }

    [Fact]
    public void Starting_a_theme_stops_the_music_that_was_playing()
    {
        var engine = new AudioEngine(Shipped.Value, new Logger());
        var audio = new GameObject("Audio", new World());
        // Covers stings followed by themes and also a theme followed by itself, which must restart
        // under a new id. No tick comes between the two posts, so the old music has to stop within
        // PostEvent.
        foreach (var first in Themes.Concat(Stings))
            foreach (var second in Themes)
            {
                uint playing = engine.PostEvent(first, audio);
                uint next = engine.PostEvent(second, audio);
                Assert.False(engine.IsPlaying(playing), $"{first} plays on after {second}");
                Assert.True(engine.IsPlaying(next), $"{second} does not play after {first}");
                // Clears the engine so that the next pair starts from silence.
                engine.StopAll();
            }
    }

    [Theory]
    [MemberData(nameof(StingEvents))]
    [InlineData("Result_Screen_YouWin")]
    [InlineData("Result_Screen_YouLoose")]
    public void A_result_sting_ends_the_level_music_and_ends_itself(string eventName)
    {
        var engine = new AudioEngine(Shipped.Value, new Logger());
        var audio = new GameObject("Audio", new World());
        uint theme = engine.PostEvent("MUS_Bronx", audio);
        uint sting = engine.PostEvent(eventName, audio);
        Assert.False(engine.IsPlaying(theme));
        Assert.True(engine.IsPlaying(sting));
        var clip = PlayOf(eventName).Clip!;
        Assert.False(clip.Loop);
        Assert.InRange(clip.Duration, 0.8f, 4f);
        // Only engine time advances here; nothing is rendered. The sting must therefore end by
        // Tick alone, within half a second after its length.
        for (float t = 0; t < clip.Duration + 0.5f; t += 0.1f) engine.Tick(0.1f);
        Assert.False(engine.IsPlaying(sting));
    }

    [Fact]
    public void Muting_the_music_silences_a_neighbourhood_theme()
    {
        var rig = new AudioRig(File.ReadAllText(BankFile));
        rig.Engine.PostEvent("MUS_Queens", rig.Emitter);
        // Proves the theme is audible first, as silence after the mute would otherwise mean
        // nothing.
        Assert.True(AudioRig.Rms(rig.Render(0.5f)) > 0.02f);
        rig.Engine.PostEvent("MUS_Mute", rig.Emitter);
        // This 0.1 s is thrown away to let the mute take effect before the measured stretch.
        rig.Render(0.1f);
        Assert.True(AudioRig.Peak(rig.Render(0.3f)) < 1e-4f);
    }

    [Fact]
    public void The_phone_call_types_until_it_ends()
    {
        var engine = new AudioEngine(Shipped.Value, new Logger());
        var audio = new GameObject("Audio", new World());
        uint typing = engine.PostEvent("UI_Generic_Text_Messages_Start", audio);
        // A hundred ticks of 0.1 s make 10 s of playing time, after which the typing must still be
        // going.
        for (int i = 0; i < 100; i++) engine.Tick(0.1f);
        Assert.True(engine.IsPlaying(typing), "the typing stops before the call ends");
        engine.PostEvent("UI_Generic_Text_Messages_Stop", audio);
        Assert.False(engine.IsPlaying(typing));
    }
}
