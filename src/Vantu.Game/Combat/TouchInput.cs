using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>One finger on the screen: where it went down, what it went down on, and for how long.</summary>
public sealed class TouchInput
{
    public Vector2 startPosition;
    public Collider2D? hit;
    public float timeOnScreen;

    public TouchInput(Vector2 startPosition, Collider2D? hit)
    {
        this.startPosition = startPosition;
        this.hit = hit;
    }
}
