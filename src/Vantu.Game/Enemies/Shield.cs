using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A shield an enemy holds in front of him (a trash-can lid, a riot shield): punches stop on it, each
/// kick takes one step of its <see cref="strength"/> off. The shield's children are its cracks in the
/// order they show, one more for each step taken; the last step breaks it and it is gone.
/// </summary>
public sealed class Shield : Component
{
    public int strength = 3;

    [NonSerialized] int left;

    /// <summary>Kicks it can still take.</summary>
    public int Left => left;
    public bool IsUp => left > 0;

    protected override void OnCreate() => Restore();

    /// <summary>Whole again, no crack showing: a fight starts over.</summary>
    public void Restore()
    {
        left = Math.Max(strength, 0);
        Show();
    }

    /// <summary>One kick's worth off the shield; true when that broke it.</summary>
    public bool Wear()
    {
        if (left <= 0) return false;
        left--;
        Show();
        return left == 0;
    }

    void Show()
    {
        GameObject.SetActive(left > 0);
        int cracks = strength - left;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(i < cracks);
    }
}
