namespace Vantu.Game.Enemies.Tasks;

/// <summary>
/// Vantu's struggle in a grab: every new press of a punch or a kick counts one shake, and so does
/// every turn of his pull from one side to the other (a first pull only sets the side).
/// </summary>
public struct GrabStruggle
{
    /// <summary>A pull counts once the stick or keys lean this far.</summary>
    public const float PullThreshold = 0.5f;

    readonly int needed;
    int shakes;
    bool wasPressed;
    int lastPull;

    public GrabStruggle(int needed)
    {
        this.needed = Math.Max(needed, 1);
        shakes = 0;
        wasPressed = false;
        lastPull = 0;
    }

    public readonly int Shakes => shakes;
    public readonly bool IsFree => shakes >= needed;
    public readonly float Progress => Math.Min((float)shakes / needed, 1f);

    public void Feed(bool blowPressed, float pullX)
    {
        if (blowPressed && !wasPressed) shakes++;
        wasPressed = blowPressed;
        int pull = pullX >= PullThreshold ? 1 : pullX <= -PullThreshold ? -1 : 0;
        if (pull == 0) return;
        if (lastPull != 0 && pull != lastPull) shakes++;
        lastPull = pull;
    }
}
