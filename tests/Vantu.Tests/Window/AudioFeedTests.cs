using Vantu.Desktop.Window;
using Vantu.Engine;

namespace Vantu.Tests.Window;

/// <summary>The hand-over of sound from the frame loop to the device's thread, and how much the loop renders.</summary>
public sealed class AudioFeedTests
{
    /// <summary>A renderer writing a running count, so every sample shows where it came from.</summary>
    sealed class Counter : IAudioRenderer
    {
        public int SampleRate => 48000;
        public float Next = 1f;
        public int Rendered;

        public void Render(Span<float> interleavedStereo)
        {
            for (int i = 0; i < interleavedStereo.Length; i++) interleavedStereo[i] = Next++;
            Rendered += interleavedStereo.Length / 2;
        }
    }

    [Fact]
    public void Samples_come_out_in_the_order_they_went_in_across_the_wrap_and_an_empty_ring_reads_silence()
    {
        var ring = new SampleRing(8);
        var source = new Counter();
        Assert.Equal(6, ring.Write(6, source));
        var first = new float[4];
        Assert.Equal(4, ring.Read(first));
        Assert.Equal(new float[] { 1, 2, 3, 4 }, first);
        // Six more wrap past the end of the array.
        Assert.Equal(6, ring.Write(6, source));
        Assert.Equal(0, ring.Write(2, source));
        var rest = new float[12];
        Assert.Equal(8, ring.Read(rest));
        Assert.Equal(new float[] { 5, 6, 7, 8, 9, 10, 11, 12, 0, 0, 0, 0 }, rest);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(7)]
    public void A_ring_holds_a_positive_whole_number_of_stereo_frames(int capacity) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SampleRing(capacity));

    [Fact]
    public void A_device_that_swallows_everything_at_once_gets_only_what_real_time_asks_for()
    {
        var mixer = new Counter();
        var feed = new AudioFeed(mixer, aheadFrames: 4096);
        feed.Pump(0);
        Assert.Equal(4096, mixer.Rendered);
        var sink = new float[1 << 16];
        for (int frame = 0; frame < 60; frame++)
        {
            feed.Ring.Read(sink);
            feed.Pump(1 / 60.0);
        }
        // One second of frames renders about one second of sound, not sixty full queues.
        int afterStart = mixer.Rendered - 4096;
        Assert.InRange(afterStart, 48000, 48000 + 60 * 512);
    }

    [Fact]
    public void A_device_that_plays_nothing_leaves_the_queue_full_and_the_mixer_idle()
    {
        var mixer = new Counter();
        var feed = new AudioFeed(mixer, aheadFrames: 2048);
        feed.Pump(0);
        for (int frame = 0; frame < 30; frame++) Assert.Equal(0, feed.Pump(1 / 60.0));
        Assert.Equal(2048, mixer.Rendered);
    }
}
