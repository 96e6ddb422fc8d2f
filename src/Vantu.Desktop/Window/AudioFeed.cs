using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Decides how much sound the frame loop renders: enough to keep <c>aheadFrames</c> queued for the
/// device, but never more than the time that passed (plus one buffer's slack) asks for. A device
/// that swallows samples faster than real time then costs the mixer no more than real time does,
/// and the game's sounds keep their length.
/// </summary>
sealed class AudioFeed
{
    const int SlackFrames = 512;
    readonly IAudioRenderer mixer;
    readonly int aheadFrames;

    public AudioFeed(IAudioRenderer mixer, int aheadFrames)
    {
        this.mixer = mixer;
        this.aheadFrames = aheadFrames;
        Ring = new SampleRing(aheadFrames * 2 * 2);
    }

    public SampleRing Ring { get; }

    /// <summary>Renders for <paramref name="elapsedSeconds"/> of real time; 0 tops up the queue (at the start). Returns the frames rendered.</summary>
    public int Pump(double elapsedSeconds)
    {
        int queued = Ring.Count / 2;
        int wanted = aheadFrames - queued;
        if (elapsedSeconds > 0)
        {
            int due = (int)Math.Min(aheadFrames, elapsedSeconds * mixer.SampleRate) + SlackFrames;
            wanted = Math.Min(wanted, due);
        }
        return wanted <= 0 ? 0 : Ring.Write(wanted * 2, mixer) / 2;
    }
}
