using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The credits: its active child lines are stacked top to bottom, each as tall as its rectangle
/// with <see cref="spacing"/> between them, and the whole roll rises from just below its parent's
/// bottom edge at <see cref="speed"/> pixels a second of scaled time. When its last line has left the
/// parent's top edge it clicks <see cref="endButton"/>, once: the roll ends the scene by itself.
/// The roll starts rising when its object is first shown.
/// </summary>
public sealed class CreditsRoll : Component
{
    public float speed = 60f;
    public float spacing = 16f;
    public Button? endButton;

    RectTransform? rect;
    float travel;
    float risen;
    bool ended;

    /// <summary>Pixels from the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>Seconds from the roll's start until its last line has left the top.</summary>
    public float Duration => speed > 0f ? travel / speed : float.PositiveInfinity;

    public bool Ended => ended;

    protected override void OnStart()
    {
        rect = GameObject.UseRectTransform();
        Height = StackLines(rect, spacing);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, Height);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, 0f);
        float parentHeight = rect.Parent is RectTransform parent ? parent.size.Y : World.Screen.Height;
        travel = Height + parentHeight;
    }

    /// <summary>Places the active children one under the other from the roll's top; returns the roll's height.</summary>
    static float StackLines(RectTransform roll, float spacing)
    {
        float y = 0f;
        bool any = false;
        for (int i = 0; i < roll.ChildCount; i++)
        {
            if (roll.GetChild(i) is not RectTransform line || !line.GameObject.ActiveSelf) continue;
            if (any) y += spacing;
            any = true;
            line.anchorMin = line.anchorMax = new Vector2(0.5f, 1f);
            line.pivot = new Vector2(0.5f, 1f);
            line.anchoredPosition = new Vector2(line.anchoredPosition.X, -y);
            y += line.sizeDelta.Y;
        }
        return y;
    }

    protected override void OnUpdate()
    {
        if (ended) return;
        risen = MathF.Min(risen + speed * Time.DeltaTime, travel);
        rect!.anchoredPosition = new Vector2(rect.anchoredPosition.X, risen);
        if (risen < travel) return;
        ended = true;
        endButton?.onClick.Invoke();
    }
}
