/*
 * Checks when the audio components post events or mute a source, depending on the stored Music and
 * Sound settings. Each test builds a LevelRig, adds one component and steps the world so that it
 * starts. The outcome is then read from the rig's recorded posts, its playing voices or the
 * AudioSource itself.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;

namespace Vantu.Tests.LevelFlow;

public class MusicGateTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Background_music_follows_the_music_setting_at_each_enabling(bool music, int posts)
    {
        var rig = new LevelRig(music: music, sound: false);
        AnalyticsService.For(rig.World).StartTracking();
        rig.World.BeginConstruction();
        var go = new GameObject("Music", rig.World);
        // The event name is set before EndConstruction and the first step, so it is in place when
        // the music is due to be posted.
        go.AddComponent<BackgroundMusic>().event_Name = "MUS_Brooklyn";
        rig.World.EndConstruction();
        rig.Step();
        Assert.Equal(posts, rig.Posts("MUS_Brooklyn", GameAudio.AudioObjectName));
        Assert.Equal(posts, AnalyticsService.For(rig.World).ScreenViews.Count(v => v == "MUS_Brooklyn"));

        // Switching the object off and on enables the component again, and the setting is read
        // afresh. The count goes from 1 to 2 where music was on, and from 0 to 1 where it was off.
        rig.SetFlag(SaveKeys.Music, true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(posts + 1, rig.Posts("MUS_Brooklyn", GameAudio.AudioObjectName));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_clicks_only_with_sound_on(bool sound, int posts)
    {
        var rig = new LevelRig(music: true, sound: sound);
        var button = new GameObject("Play", rig.World).AddComponent<ButtonAudio>();
        button.event_Name = "UI_Generic_Click";
        rig.Step();
        button.OnClickCallBack();
        Assert.Equal(posts, rig.Posts("UI_Generic_Click", GameAudio.AudioObjectName));
    }

    [Fact]
    public void A_fresh_installation_turns_both_settings_on_and_plays_unmuted()
    {
        var rig = new LevelRig();
        // This removes the flags the rig has just stored, so PlayAudio meets a store without
        // either key. The source starts muted so that finding it unmuted proves the component
        // changed it.
        rig.World.Prefs.DeleteAll();
        var go = new GameObject("Speaker", rig.World);
        var source = go.AddComponent<AudioSource>();
        source.mute = true;
        go.AddComponent<PlayAudio>();
        rig.Step();
        Assert.Equal(1, rig.World.Prefs.GetInt(SaveKeys.Music));
        Assert.Equal(1, rig.World.Prefs.GetInt(SaveKeys.Sound));
        Assert.False(source.mute);

        // The flag is stored before the call, and the source has to end up muted to match it.
        rig.SetFlag(SaveKeys.Music, false);
        go.GetComponent<PlayAudio>()!.ToggleMusic();
        Assert.True(source.mute);
    }

    [Fact]
    public void Leaving_the_scene_of_stop_audio_silences_everything()
    {
        var rig = new LevelRig();
        var go = new GameObject("Stopper", rig.World);
        go.AddComponent<StopAudio>();
        rig.Step();
        rig.World.Destroy(go);
        rig.Step();
        Assert.Equal(0, rig.Audio.PlayingVoices);
    }
}
