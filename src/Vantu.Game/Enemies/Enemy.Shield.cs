namespace Vantu.Game;

// Fighting behind a shield: it stops punches, kicks wear it down, the last kick breaks it.
public partial class Enemy
{
    public const string ShieldBreakTrigger = "ShieldBreak";

    [NonSerialized] Shield? shield;
    [NonSerialized] bool shieldLooked;

    Shield? HeldShield()
    {
        if (!shieldLooked)
        {
            shield = GetComponentInChildren<Shield>(true);
            shieldLooked = true;
        }
        return shield;
    }

    /// <summary>He still holds an unbroken shield.</summary>
    public bool IsShielded() => HeldShield()?.IsUp == true;

    /// <summary>A kick on the shield: one step off it. The kick that breaks it staggers him (the
    /// controller's "ShieldBreak"); from then on he fights bare.</summary>
    public void WearShield()
    {
        var held = HeldShield();
        if (held is null || !held.Wear()) return;
        brokenTrigger = ShieldBreakTrigger;
        BreakDefense();
    }

    void RestoreShield() => HeldShield()?.Restore();
}
