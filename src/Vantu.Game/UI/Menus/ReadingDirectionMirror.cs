using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// A layout that turns the other way round while the language reads right to left, and back on a
/// switch to a left-to-right language: it watches the reading direction and flips once per change.
/// </summary>
public abstract class ReadingDirectionMirror : Component
{
    Localiser? localiser;
    bool mirrored;

    protected override void OnStart()
    {
        localiser = Words.Of(World);
        Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (localiser!.RightToLeft == mirrored) return;
        mirrored = !mirrored;
        Flip();
    }

    /// <summary>Turns the layout over; twice gives it back as it was.</summary>
    protected abstract void Flip();
}
