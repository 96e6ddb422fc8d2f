/*
 * Checks that posting, ticking and rendering allocate no managed memory once warmed up. Play runs
 * one frame of mixed events; it is repeated first to warm up and then again between two readings
 * of the allocation counter.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

[Collection(SteadyAllocation.Name)]
public class AudioAllocationTests
{
    [Fact]
    public void Posting_ticking_and_rendering_allocate_nothing_in_steady_play()
    {
        var bank = SoundBankLoader.Load(new World(), "bank", AudioRig.Rate);
        var engine = new AudioEngine(bank, new Logger());
        var emitter = new GameObject("Vantu", new World());
        var buffer = new float[2 * 800];
        // Created once out here, so that the measured loop does not pay for a delegate of its own.
        Action<string, GameObject> onEnd = static (_, _) => { };
        void Play()
        {
            engine.PostEvent("vantu_Punch", emitter);
            engine.PostEvent("vantu_Footstep", emitter, onEnd);
            engine.PostEvent("MUS_Main_Theme", emitter);
            engine.PostEvent("ENV_Rain_Start", emitter);
            engine.PostEvent("MUS_Mute", emitter);
            engine.PostEvent("MUS_UnMute", emitter);
            engine.StopAll(emitter);
            engine.Tick(1 / 60f);
            engine.Mixer.Render(buffer);
        }
        for (int i = 0; i < 100; i++) Play();
        // Fill the record of posts so that it stops growing.
        for (int i = engine.PostedEvents.Count; i < 8192; i++) engine.PostEvent("MUS_UnMute", emitter);

        // The counter covers the calling thread, so Play must run on this same thread to be
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
