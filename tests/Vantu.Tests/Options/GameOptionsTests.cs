/*
 * Checks the player's options from three sides: what a setter stores in the preferences, what it
 * passes on to the mixer, the window or the interface, and what a damaged stored value reads as.
 * Tests build a small world, take its options with GameOptions.Of and compare the option with the
 * service it drives. WorldWithSound adds an audio engine, and FakeWindow records window requests
 * in place of a real window. Services have to be registered before the option is set or Apply is
 * called, or there is nothing to receive the change.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Tests.Audio;

namespace Vantu.Tests.Options;

/// <summary>
/// Bare worlds do for most of these tests; those about languages open the game content as well,
/// since the choice of languages depends on it.
/// </summary>
public class GameOptionsTests
{
    /// <summary>
    /// Keeps the requests in the order they came, so tests can check both their contents and their
    /// number.
    /// </summary>
    sealed class FakeWindow : IWindowControl
    {
        public readonly List<WindowSettings> Requests = new();
        public void Apply(WindowSettings settings) => Requests.Add(settings);
    }

    /// <summary>
    /// Without a store the world gets null preferences in its options; passing one lets a test
    /// start from saved values. The sound bank is empty, so this engine serves to read volumes, not
    /// to play sounds.
    /// </summary>
    static (World world, AudioEngine audio) WorldWithSound(PreferenceStore? prefs = null)
    {
        var world = new World(new WorldOptions { Prefs = prefs });
        var audio = new AudioEngine(SoundBank.Empty, world.Log);
        audio.Register(world);
        return (world, audio);
    }

    [Fact]
    public void Volumes_reach_the_mixer_buses_at_once()
    {
        // Three different volumes are used so that a value sent to the wrong bus would show. The
        // effects volume drives two buses, Sfx and Ui.
        var (world, audio) = WorldWithSound();
        var options = GameOptions.Of(world);
        options.MasterVolume = 0.5f;
        options.MusicVolume = 0.25f;
        options.EffectsVolume = 0.75f;

        Assert.Equal(0.5f, audio.MasterVolume);
        Assert.Equal(0.25f, audio.GetPlayerVolume(AudioBus.Music));
        Assert.Equal(0.75f, audio.GetPlayerVolume(AudioBus.Sfx));
        Assert.Equal(0.75f, audio.GetPlayerVolume(AudioBus.Ui));
        // The bank's own bus levels are left to its events.
        Assert.Equal(1f, audio.GetBusVolume(AudioBus.Music));
    }

    [Fact]
    public void The_master_and_a_bus_slider_scale_what_the_mixer_plays()
    {
        // Measures loudness on rendered sound rather than on stored numbers, by playing the same
        // tone in two separate rigs.
        var full = new AudioRig();
        full.Engine.PostEvent("Tone", full.Emitter);
        float loud = AudioRig.Rms(full.Render(0.3f));

        var quiet = new AudioRig();
        quiet.Engine.MasterVolume = 0.5f;
        quiet.Engine.SetPlayerVolume(AudioBus.Sfx, 0.5f);
        quiet.Engine.PostEvent("Tone", quiet.Emitter);
        float soft = AudioRig.Rms(quiet.Render(0.3f));

        // Master and bus multiply: 0.5 × 0.5 = 0.25 of the full loudness. The range leaves 0.02
        // either way for the rendering.
        Assert.InRange(soft / loud, 0.23f, 0.27f);
    }

    /// <summary>
    /// The switch is stored as an int of its own beside the volume, so the slider's setter has to
    /// keep it in step: 0 for a volume of 0, 1 for 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]    // a slider pulled to zero turns the settings' switch off
    [InlineData(0.4f, 1)]
    public void A_volume_slider_and_its_switch_agree(float volume, int switchValue)
    {
        var (world, _) = WorldWithSound();
        var options = GameOptions.Of(world);
        options.MusicVolume = volume;
        options.EffectsVolume = volume;
        Assert.Equal(switchValue, world.Prefs.GetInt(SaveKeys.Music));
        Assert.Equal(switchValue, world.Prefs.GetInt(SaveKeys.Sound));
    }

    [Fact]
    public void A_switch_turned_off_silences_its_slider_and_turned_on_over_a_silent_slider_restores_it()
    {
        var (world, audio) = WorldWithSound();
        var options = GameOptions.Of(world);
        options.MusicVolume = 0.6f;
        // Switching off reads as volume 0, yet the slider's 0.6 is remembered somewhere, for
        // switching on again brings it back rather than full volume.
        options.SetMusicSwitch(false);
        Assert.Equal(0f, options.MusicVolume);
        Assert.Equal(0f, audio.GetPlayerVolume(AudioBus.Music));
        options.SetMusicSwitch(true);
        Assert.Equal(0.6f, options.MusicVolume);

        // Here the slider itself was pulled to zero, so switching on must not leave the sound
        // silent: it comes back at full volume.
        options.EffectsVolume = 0f;
        options.SetSoundSwitch(true);
        Assert.Equal(1f, options.EffectsVolume);
        Assert.Equal(1f, audio.GetPlayerVolume(AudioBus.Sfx));
    }

    /// <summary>
    /// Offered scales are 1, 1.25 and 1.5. A stored 1.4 lies 0.1 from 1.5 and 0.15 from 1.25, so it
    /// reads as 1.5; 7 also ends at 1.5. NaN has no nearest scale and reads as 1, as does a missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1.4f, 1.5f)]   // a hand-edited value reads as the nearest offered scale
    [InlineData(7f, 1.5f)]
    [InlineData(float.NaN, 1f)]
    public void The_stored_interface_scale_sizes_the_interface_texts_from_the_start(float? stored, float applied)
    {
        var world = new World();
        // A null row writes nothing, which tests the missing key rather than a stored zero.
        if (stored is float s) world.Prefs.SetFloat(OptionKeys.InterfaceScale, s);
        Assert.Equal(applied, GameOptions.Of(world).InterfaceScale);
        Assert.Equal(applied, world.Ui.TextScale);
    }

    [Fact]
    public void The_interface_scale_row_steps_through_the_scales_and_applies_each_at_once()
    {
        var world = new World();
        // The row is built by hand between these two calls, with its option name and value text
        // set before construction ends and before the first step.
        world.BeginConstruction();
        var row = new GameObject("TextScale", world);
        row.AddComponent<Button>();
        var choice = row.AddComponent<OptionChoice>();
        choice.option = "InterfaceScale";
        choice.valueText = new GameObject("Value", world).AddComponent<Text>();
        world.EndConstruction();
        world.Step(1 / 60f);
        var seen = new List<(string, float, float)>();
        for (int i = 0; i < 3; i++)
        {
            choice.Next();
            seen.Add((choice.valueText.text, world.Prefs.GetFloat(OptionKeys.InterfaceScale), world.Ui.TextScale));
        }
        // Starting from 100 %, three steps give 125, 150 and then 100 again, so the row wraps
        // round. Label, preference and live text scale are noted together after each step, with no
        // world step between.
        Assert.Equal(new[] { ("125 %", 1.25f, 1.25f), ("150 %", 1.5f, 1.5f), ("100 %", 1f, 1f) }, seen);
    }

    [Fact]
    public void Window_changes_are_requested_of_the_window_as_they_are_made()
    {
        var world = new World();
        var window = new FakeWindow();
        world.SetService<IWindowControl>(window);
        var options = GameOptions.Of(world);
        options.WindowSize = (1600, 900);
        options.WindowMode = WindowMode.Fullscreen;
        options.VSync = false;

        // A request carries the whole window settings, not just the changed part: setting the size
        // alone also sends the windowed mode and vsync on, and later requests keep the 1600 × 900
        // already chosen.
        Assert.Equal(new[]
        {
            new WindowSettings(WindowMode.Windowed, 1600, 900, true),
            new WindowSettings(WindowMode.Fullscreen, 1600, 900, true),
            new WindowSettings(WindowMode.Fullscreen, 1600, 900, false),
        }, window.Requests);
        // A size that is refused throws before the window hears of it, hence the count still
        // standing at 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => options.WindowSize = (320, 200));
        Assert.Equal(3, window.Requests.Count);
    }

    [Fact]
    public void Options_are_kept_across_runs_and_applied_when_the_next_run_starts()
    {
        var dir = Directory.CreateTempSubdirectory("vantu-options-").FullName;
        try
        {
            // Both runs open their store on the same temporary directory; the saved preferences
            // are the one thing that passes from the first world to the second.
            var firstRun = new World(new WorldOptions { Prefs = PreferenceStore.Open(dir, new Logger()) });
            var first = GameOptions.Of(firstRun);
            first.MasterVolume = 0.3f;
            first.WindowMode = WindowMode.Borderless;
            first.PauseOnFocusLoss = false;
            first.GuardToggle = true;
            first.CallTextSpeed = 2f;
            first.CallAutoAdvance = false;
            first.HealthPatterns = true;
            first.HitStop = 0f;
            first.HitFlash = 0.5f;
            // Written out before the second store is opened, since that one reads the directory
            // and shares no memory with this world.
            firstRun.Prefs.Save();

            var (world, audio) = WorldWithSound(PreferenceStore.Open(dir, new Logger()));
            var window = new FakeWindow();
            world.SetService<IWindowControl>(window);
            var again = GameOptions.Of(world);
            // Apply pushes the stored options to the services now registered. Single then proves
            // that it sends one window request for the lot.
            again.Apply();
            Assert.Equal(0.3f, audio.MasterVolume);
            Assert.Equal(WindowMode.Borderless, Assert.Single(window.Requests).Mode);
            Assert.Equal((false, true, 2f, false, true, 0f, 0.5f),
                (again.PauseOnFocusLoss, again.GuardToggle, again.CallTextSpeed, again.CallAutoAdvance, again.HealthPatterns, again.HitStop, again.HitFlash));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Finite values are held to the nearest limit: 7 becomes 1 and -2 becomes 0. NaN and infinity
    /// read as 1 instead; for the text speed that is no upper limit, since a speed of 2 is accepted
    /// elsewhere.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.MasterVolume, float.NaN, 1f)]
    [InlineData(OptionKeys.MasterVolume, 7f, 1f)]
    [InlineData(OptionKeys.MasterVolume, -2f, 0f)]
    [InlineData(OptionKeys.CallTextSpeed, float.PositiveInfinity, 1f)]
    [InlineData(OptionKeys.CallTextSpeed, 0f, GameOptions.MinCallTextSpeed)]
    [InlineData(SaveKeys.KnockBackStrength, 9f, 1f)]
    public void A_hand_edited_value_out_of_range_reads_within_it(string key, float stored, float read)
    {
        var world = new World();
        world.Prefs.SetFloat(key, stored);
        var options = GameOptions.Of(world);
        // Keys without an arm of their own are read as the knock-back, so a new row for another
        // option needs an arm here.
        float value = key switch
        {
            OptionKeys.MasterVolume => options.MasterVolume,
            OptionKeys.CallTextSpeed => options.CallTextSpeed,
            _ => options.KnockBack,
        };
        Assert.Equal(read, value);
    }

    /// <summary>
    /// Width alone is stored, and too small, yet the size falls back as a pair, so no odd mix of
    /// stored and default sides results. Mode 9 names no window mode and reads as Windowed.
    /// </summary>
    [Fact]
    public void A_stored_window_too_small_or_an_unknown_mode_reads_as_the_default()
    {
        var world = new World();
        world.Prefs.SetInt(OptionKeys.WindowWidth, 10);
        world.Prefs.SetInt(OptionKeys.WindowMode, 9);
        var options = GameOptions.Of(world);
        Assert.Equal((GameOptions.DefaultWindowWidth, GameOptions.DefaultWindowHeight), options.WindowSize);
        Assert.Equal(WindowMode.Windowed, options.WindowMode);
    }

    [Fact]
    public void The_language_row_offers_the_shipped_tables_and_switches_the_interface_at_once()
    {
        var world = new World();
        // The content brings the language tables; without it English is the one language there is.
        GameContent.Open(world);
        var options = GameOptions.Of(world);
        var row = LanguageChoices.Of(world);
        Assert.Equal("en", options.Language);
        Assert.Contains("fr", row.Codes);
        Assert.DoesNotContain("qps", row.Codes);
        Assert.Equal("Français", row.Name("fr"));

        options.Language = "fr";
        Assert.Equal("fr", Vantu.Platform.Localisation.LocalisationService.For(world).Localiser.Language);
        Assert.Equal("fr", world.Prefs.GetString("Language"));
        // The setter keeps to the same rule as the row: a code that isn't offered is refused with
        // an exception.
        Assert.Throws<ArgumentException>(() => options.Language = "qps");
    }

    /// <summary>
    /// The same "fr" that is accepted with the content open throws here, so the setter depends on
    /// the tables of its world, not on a fixed list.
    /// </summary>
    [Fact]
    public void A_world_without_content_holds_english_alone()
    {
        var options = GameOptions.Of(new World());
        Assert.Equal("en", options.Language);
        Assert.Throws<ArgumentException>(() => options.Language = "fr");
    }
}
