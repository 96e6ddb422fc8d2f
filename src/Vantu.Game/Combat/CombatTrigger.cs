using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// An attack hitbox. It is live only while its owner's move runs: switched off it is parked on
/// layer 0, which meets nothing, and put back on its own layer when the next move starts.
/// </summary>
public sealed class CombatTrigger : Component
{
    /// <summary>The owner's hit handler; called with the other collider of each contact while live.</summary>
    public Action<Collider2D>? onTriggerEnter;

    public Collider2D[] cols = System.Array.Empty<Collider2D>();
    public int colsLength;
    public int layer;
    public bool isActive;

    // A hitbox switched off while the step's contacts are being delivered still counts as it was
    // for the rest of that step: the player's body must see an enemy blow as it was when it began,
    // whichever of the two receivers hears the contact first.
    int deactivatedInStep = -1;
    bool activeBeforeDeactivation;

    // Its colliders are gathered with the copy (a level load, a pool's idle copy), not at its first blow.
    protected override void OnCreate()
    {
        cols = GetComponents2D();
        colsLength = cols.Length;
        layer = GameObject.Layer;
    }

    protected override void OnStart() => Deactivate();

    Collider2D[] GetComponents2D()
    {
        int count = 0;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is Collider2D) count++;
        var result = new Collider2D[count];
        count = 0;
        for (int i = 0; i < components.Count; i++) if (components[i] is Collider2D c) result[count++] = c;
        return result;
    }

    public void Activate()
    {
        GameObject.Layer = layer;
        isActive = true;
    }

    public void Deactivate()
    {
        var physics = World.Physics;
        if (physics.DeliveringContacts && deactivatedInStep != physics.StepCount)
        {
            deactivatedInStep = physics.StepCount;
            activeBeforeDeactivation = isActive;
        }
        GameObject.Layer = 0;
        isActive = false;
    }

    /// <summary>Live now, or live when the contact being delivered began.</summary>
    public bool IsActive()
    {
        var physics = World.Physics;
        if (physics.DeliveringContacts && deactivatedInStep == physics.StepCount) return activeBeforeDeactivation || isActive;
        return isActive;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (onTriggerEnter is not null && IsActive()) onTriggerEnter(other);
    }
}
