/*
 * Checks the AudioEngine's bookkeeping: recorded posts, playing ids, end callbacks, voice
 * stealing, bus settings and the limit on queued commands. Each test that needs an engine builds
 * its own AudioRig, posts events by name and moves time on with Tick. Tick delivers the callbacks,
 * while Render makes the mixer take in queued commands, so tests that look at the mixer's voices
 * render first.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

public class AudioEngineTests
{
    const float Frame = 1 / 60f;

    [Fact]
    public void Posts_are_recorded_in_order_with_their_emitters_known_or_not()
    {
        var rig = new AudioRig();
        var player = new GameObject("Vantu", rig.World);
        Assert.NotEqual(0u, rig.Engine.PostEvent("Beep", player));
        // An unknown event returns id 0 but is still recorded with its emitter.
        Assert.Equal(0u, rig.Engine.PostEvent("No_Such_Event", rig.Emitter));
        rig.Engine.PostEvent("Tone", rig.Emitter);
        rig.Engine.PostEvent("No_Such_Event", player);

        Assert.Equal(new[]
        {
            new PostedEvent("Beep", "Vantu"), new PostedEvent("No_Such_Event", "Audio"),
            new PostedEvent("Tone", "Audio"), new PostedEvent("No_Such_Event", "Vantu"),
        }, rig.Engine.PostedEvents);
        var warnings = rig.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // Two posts used the unknown name, yet one warning is expected: the repeat is recorded
        // without being logged again.
        Assert.Single(warnings);
        Assert.Contains("No_Such_Event", warnings[0].Text);
    }

    [Fact]
    public void The_record_keeps_the_latest_posts_when_full()
    {
        var log = new PostedEventLog(3);
        for (int i = 0; i < 5; i++) log.Add(new PostedEvent($"e{i}", ""));
        Assert.Equal(new[] { "e2", "e3", "e4" }, log.Select(p => p.EventName));
        // Total counts the entries that were pushed out as well, so it reads 5 while three remain.
        Assert.Equal(5, log.Total);
    }

    [Fact]
    public void The_end_callback_fires_once_in_the_first_tick_after_the_sound_ends()
    {
        var rig = new AudioRig();
        var calls = new List<(string, GameObject, int)>();
        int tick = 0;
        // The lambda captures the variable tick, not its value, so it notes the loop count at the
        // moment it is called.
        rig.Engine.PostEvent("Tone", rig.Emitter, (name, emitter) => calls.Add((name, emitter, tick)));
        float length = rig.Engine.Bank.Sounds["tone"].Duration;
        for (tick = 1; tick <= 120; tick++) rig.Engine.Tick(Frame);

        var call = Assert.Single(calls);
        Assert.Equal("Tone", call.Item1);
        Assert.Same(rig.Emitter, call.Item2);
        // A sound that ends inside a tick is reported by that tick, hence the rounding up: 0.99 s
        // at 60 ticks a second is 59.4, so tick 60.
        Assert.Equal((int)Math.Ceiling(length / Frame), call.Item3);
    }

    [Fact]
    public void An_event_of_several_sounds_ends_with_its_longest_one()
    {
        var rig = new AudioRig();
        int endedAt = 0, tick = 0;
        rig.Engine.PostEvent("TwoTones", rig.Emitter, (_, _) => endedAt = tick);
        for (tick = 1; tick <= 120; tick++) rig.Engine.Tick(Frame);
        Assert.Equal((int)Math.Ceiling(rig.Engine.Bank.Sounds["tone"].Duration / Frame), endedAt);
    }

    [Theory]
    [InlineData("Mute_Music")] // plays nothing: over at once
    [InlineData("Hum_Start")] // loops for ever: ends only when stopped
    public void Callbacks_of_events_that_play_nothing_or_get_stopped_fire_at_the_next_tick(string eventName)
    {
        var rig = new AudioRig();
        int calls = 0;
        rig.Engine.PostEvent(eventName, rig.Emitter, (_, _) => calls++);
        rig.Engine.StopAll();
        // Stopping does not call back by itself; the callback waits for the next Tick. The second
        // Tick below shows that it is not repeated.
        Assert.Equal(0, calls);
        rig.Engine.Tick(Frame);
        rig.Engine.Tick(Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_looping_sound_plays_until_its_stop_event()
    {
        var rig = new AudioRig();
        uint hum = rig.Engine.PostEvent("Hum_Start", rig.Emitter);
        // 600 ticks are 10 s, twenty times the length of the 0.5 s hum.
        for (int i = 0; i < 600; i++) rig.Engine.Tick(Frame);
        Assert.True(rig.Engine.IsPlaying(hum));
        rig.Engine.PostEvent("Hum_Stop", rig.Emitter);
        Assert.False(rig.Engine.IsPlaying(hum));
    }

    [Fact]
    public void Stopping_one_emitter_leaves_the_others_playing()
    {
        var rig = new AudioRig();
        var enemy = new GameObject("Enemy", rig.World);
        uint mine = rig.Engine.PostEvent("Tone", enemy);
        uint other = rig.Engine.PostEvent("Tone", rig.Emitter);
        rig.Engine.StopAll(enemy);
        Assert.False(rig.Engine.IsPlaying(mine));
        Assert.True(rig.Engine.IsPlaying(other));
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_is_stolen()
    {
        var rig = new AudioRig();
        var ids = new List<uint>();
        var stolen = new List<string>();
        // This first post is the oldest voice and the one to be stolen, so its id is left out of
        // ids and its callback reports the theft.
        rig.Engine.PostEvent("Tone", rig.Emitter, (name, _) => stolen.Add(name));
        // The 1 ms ticks give the posts different ages. Together they must stay below the tone's 1
        // s, or voices would end by themselves and nothing would need stealing.
        for (int i = 1; i < AudioEngine.VoiceCount; i++) { ids.Add(rig.Engine.PostEvent("Tone", rig.Emitter)); rig.Engine.Tick(0.001f); }
        rig.Render(0.01f);
        Assert.Equal(AudioEngine.VoiceCount, rig.Engine.Mixer.ActiveVoiceCount);

        uint newest = rig.Engine.PostEvent("Beep", rig.Emitter);
        // Delivers the end callback of the stolen voice, which the post alone does not do.
        rig.Engine.Tick(0.001f);
        rig.Render(0.01f);

        Assert.Equal(new[] { "Tone" }, stolen);
        Assert.True(rig.Engine.IsPlaying(newest));
        Assert.All(ids, id => Assert.True(rig.Engine.IsPlaying(id)));
        Assert.Equal(AudioEngine.VoiceCount, rig.Engine.PlayingVoices);
        Assert.Equal(AudioEngine.VoiceCount, rig.Engine.Mixer.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(AudioBus.Sfx)]
    [InlineData(AudioBus.Music)]
    [InlineData(AudioBus.Ui)]
    public void Bus_volume_and_mute_are_kept_per_bus(AudioBus bus)
    {
        var rig = new AudioRig();
        rig.Engine.SetBusVolume(bus, 0.3f);
        rig.Engine.SetBusMuted(bus, true);
        foreach (var other in Enum.GetValues<AudioBus>())
        {
            // The volume still reads 0.3 while the bus is muted, so muting is held apart from the
            // volume and does not overwrite it.
            Assert.Equal(other == bus ? 0.3f : 1f, rig.Engine.GetBusVolume(other));
            Assert.Equal(other == bus, rig.Engine.IsBusMuted(other));
        }
    }

    [Fact]
    public void Posting_from_another_thread_is_refused()
    {
        var rig = new AudioRig();
        Exception? error = null;
        // The exception is caught on the worker and carried out in error, because one left
        // unhandled on a thread would end the test process. Join must come before error is read.
        var thread = new Thread(() => error = Record.Exception(() => rig.Engine.PostEvent("Beep", rig.Emitter)));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_mixer_nobody_pulls_stays_bounded()
    {
        var rig = new AudioRig();
        // Nothing renders during the loop, so commands pile up; the count has to exceed what the
        // queue holds for any to be dropped.
        for (int i = 0; i < 5000; i++) rig.Engine.PostEvent("Beep", rig.Emitter);
        Assert.True(rig.Engine.DroppedCommands > 0);
        rig.Render(0.01f); // the queue drains and the mixer plays what it took
        Assert.Equal(AudioEngine.VoiceCount, rig.Engine.Mixer.ActiveVoiceCount);
    }
}
