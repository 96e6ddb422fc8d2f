using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A one-shot explosion on an interface image: the image's own sprite is frame 0, the rest follow
/// every <see cref="frameRate"/> seconds, and one step after the last frame the image is removed.
/// </summary>
public sealed class GifManager : Component
{
    const float FirstStep = 0.1f;

    public Sprite[] frames = Array.Empty<Sprite>();
    public Image? explosion;
    public float frameRate = 0.1f;

    [NonSerialized] public int currentImage;

    protected override void OnStart()
    {
        currentImage = 0;
        InvokeRepeating(nameof(ChangeImage), FirstStep, frameRate);
    }

    void ChangeImage()
    {
        // Past the end (also with no frames at all) the explosion is over.
        if (currentImage + 1 >= frames.Length)
        {
            CancelInvoke(nameof(ChangeImage));
            Destroy(explosion!);
            return;
        }
        currentImage++;
        explosion!.sprite = frames[currentImage];
    }
}
