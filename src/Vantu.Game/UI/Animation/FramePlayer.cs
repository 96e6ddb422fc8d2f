using System.Collections;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Steps through <see cref="frames"/> every <see cref="speed"/> seconds of scaled time, starting a
/// run each time it is enabled and with each <see cref="Play"/>. Runs started while one is going
/// share <see cref="currentFrame"/>, so they hurry the same frames along.
/// </summary>
public abstract class FramePlayer<TRenderer> : Component where TRenderer : class
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public bool loop;
    public float speed = 0.13f;

    [NonSerialized] public TRenderer? rend;
    [NonSerialized] public int currentFrame;
    [NonSerialized] public bool playing;

    // Kept between waits so a looping run makes no garbage; rebuilt only when the speed changes.
    WaitForSeconds? frameWait;

    /// <summary>Starts one more run of the frames.</summary>
    public void Play()
    {
        if (frames.Length == 0) throw new InvalidOperationException($"'{Transform.GetPath()}' has no frames to play");
        StartCoroutine(Run());
    }

    protected abstract void Show(Sprite frame);
    /// <summary>Called when a run that does not loop has shown its last frame.</summary>
    protected virtual void Finished() { }

    protected override void OnEnable()
    {
        rend = GetComponent<TRenderer>();
        Play();
    }

    IEnumerator Run()
    {
        while (true)
        {
            currentFrame = 0;
            playing = true;
            Show(frames[0]);
            currentFrame = 1;
            while (currentFrame < frames.Length)
            {
                yield return FrameWait();
                Show(frames[currentFrame]);
                currentFrame++;
            }
            if (!loop) break;
            // The last frame is held like the others before the loop comes round to frame 0.
            yield return FrameWait();
        }
        playing = false;
        Finished();
    }

    WaitForSeconds FrameWait()
    {
        if (frameWait is null || frameWait.Seconds != speed) frameWait = new WaitForSeconds(speed);
        return frameWait;
    }
}
