/*
 * Verifies the bank the game ships with: that it holds the listed events, that the punch and the
 * main theme have the intended level and shape, and that music, mute and rain events behave in a
 * running engine. The sample checks read clips straight from the shared, once-loaded bank. The
 * behaviour checks each build their own AudioEngine over that bank, so voices and mute state do
 * not pass from one test to another.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

/// <summary>The game's own bank: complete, and sounding as intended.</summary>
public class ShippedBankTests
{
    static readonly Lazy<SoundBank> Shipped = new(() => SoundBankLoader.Load(new World(), "bank", AudioRig.Rate));

    /// <summary>
    /// The names are written out by hand, so a new event is checked only after it has been added
    /// here. Spelling must match the bank's keys exactly.
    /// </summary>
    public static TheoryData<string> GameEvents => new()
    {
        "vantu_Footstep", "vantu_Punch", "vantu_Kick", "vantu_ArmX", "vantu_GrabAndPush", "vantu_PunchHigh", "vantu_JudoThrow",
        "vantu_StrikeHigh", "vantu_LowKick", "vantu_VictorySign", "vantu_Generic_Impact", "vantu_Hurt", "vantu_Death",
        "enemy_Footstep", "enemy_Attack", "enemy_Strike", "enemy_Hurt", "enemy_Death", "enemy_Poof",
        "UI_Generic_Back", "UI_Generic_Close", "UI_Generic_SkipCutscene", "UI_Skip_ENV2D_GameIntro",
        "UI_Generic_PauseMenu", "UI_Generic_PauseMenu_Resume", "UI_Generic_PauseMenu_ReturnToBase",
        "Result_Screen_YouWin", "Result_Screen_YouLoose", "UI_Generic_Text_Messages_Start", "UI_Generic_Text_Messages_Stop",
        "UI_StartMenu_PressStart", "UI_StartMenu_SocialButtons", "UI_StartMenu_MeetOurTeam", "UI_StartMenu_Achievements",
        "UI_StartMenu_FitStats", "UI_StartMenu_Store", "UI_StartMenu_Settings", "UI_StartMenu_GooglePlay",
        "UI_StartMenu_Settings_Selections", "UI_StartMenu_Settings_Selections_Options", "MUS_Mute", "MUS_UnMute",
        "UI_LevelSelection_Brooklyn", "UI_LevelSelection_StatenIsland", "UI_LevelSelection_Bronx", "UI_LevelSelection_Queens",
        "UI_LevelSelection_Manhattan", "UI_StartMenu_GamePowerPackages", "UI_StartMenu_GamePowerPackages_Buy",
        "UI_StartMenu_Reward", "UI_StartMenu_Reward_Collected", "UI_StartMenu_AchievementCollectBtn",
        "UI_StartMenu_AchievementUnlockPopup", "ENV_Rain_Start", "ENV_Rain_Stop", "ENV_Indoor_Start", "ENV_Indoor_Stop",
        "MUS_Main_Theme",
    };

    /// <summary>
    /// Looks for the key alone; what the event's actions do is left to other tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameEvents))]
    public void Every_event_the_game_posts_is_in_the_bank(string eventName)
        => Assert.True(Shipped.Value.Events.ContainsKey(eventName), $"no event '{eventName}'");

    [Fact]
    public void The_punch_is_short_loud_and_free_of_clipping()
    {
        var punch = Shipped.Value.Sounds["punch"].Samples;
        // Declared: held 0.07 s, longest release 0.03 s.
        Assert.True(punch.Length <= (0.07f + 0.03f) * AudioRig.Rate, $"{punch.Length} samples");
        Assert.True(AudioRig.Rms(punch) > 0.1f);
        // The lower bound keeps the punch loud, the upper one keeps it within full scale.
        Assert.InRange(AudioRig.Peak(punch), 0.3f, 1f);
        // The first 48 samples are 1 ms at 48000 Hz, so even a short silent lead-in fails.
        Assert.True(AudioRig.Peak(punch.AsSpan(0, 48)) > 0.01f, "the punch must start at once");
    }

    [Fact]
    public void The_music_loops_without_a_click()
    {
        var theme = Shipped.Value.Sounds["theme"];
        var samples = theme.Samples;
        Assert.True(theme.Loop);
        float typical = MixerRenderTests.MaxStep(samples);
        // The loop runs from the last sample back to the first. That jump may be no larger than
        // the largest step inside the clip, and must also be small in absolute terms, in case the
        // clip itself has steep steps.
        float join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join <= typical, $"loop point step {join}, largest step inside {typical}");
        Assert.True(join < 0.05f, $"loop point step {join}");
        Assert.InRange(AudioRig.Rms(samples), 0.05f, 0.4f);
    }

    [Fact]
    public void The_music_keeps_playing_across_its_loop_point_in_the_mixer()
    {
        var engine = new AudioEngine(Shipped.Value, new Logger());
        var world = new World();
        uint id = engine.PostEvent("MUS_Main_Theme", new GameObject("Audio", world));
        float loop = Shipped.Value.Sounds["theme"].Duration;
        // Two channels of 4800 frames, which is 0.1 s at 48000 Hz. This must match the time given
        // to Tick below, or the mixer and the engine would drift apart.
        var block = new float[2 * 4800];
        float quietest = float.MaxValue;
        // Runs one second past the clip's length, so the loop point is crossed and some of the
        // second pass is heard.
        for (float t = 0; t < loop + 1f; t += 0.1f)
        {
            engine.Mixer.Render(block);
            engine.Tick(0.1f);
            // The blocks at 0, 0.1 and 0.2 s are skipped to keep the start of the music out of the
            // minimum. Keeping the quietest block rather than an average lets a single gap show.
            if (t > 0.2f) quietest = MathF.Min(quietest, AudioRig.Rms(block));
        }
        Assert.True(engine.IsPlaying(id));
        Assert.True(quietest > 0.02f, $"quietest block rms {quietest}");
    }

    [Fact]
    public void Mute_and_unmute_switch_the_music_only()
    {
        var bank = Shipped.Value;
        var engine = new AudioEngine(bank, new Logger());
        var audio = new GameObject("Audio", new World());
        // Nothing is playing, so the mute must be kept as a state of the bus and not of a voice.
        engine.PostEvent("MUS_Mute", audio);
        Assert.True(engine.IsBusMuted(AudioBus.Music));
        Assert.False(engine.IsBusMuted(AudioBus.Sfx));
        engine.PostEvent("MUS_UnMute", audio);
        Assert.False(engine.IsBusMuted(AudioBus.Music));
    }

    [Fact]
    public void Rain_plays_until_its_stop_event_and_starting_it_twice_leaves_one()
    {
        var engine = new AudioEngine(Shipped.Value, new Logger());
        var audio = new GameObject("Audio", new World());
        uint first = engine.PostEvent("ENV_Rain_Start", audio);
        uint second = engine.PostEvent("ENV_Rain_Start", audio);
        // The second start has to end the first voice; otherwise rain would pile up. One stop
        // event then leaves nothing playing.
        Assert.False(engine.IsPlaying(first));
        Assert.True(engine.IsPlaying(second));
        engine.PostEvent("ENV_Rain_Stop", audio);
        Assert.False(engine.IsPlaying(second));
    }
}
