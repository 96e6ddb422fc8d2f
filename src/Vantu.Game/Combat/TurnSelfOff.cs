using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A staged blow for scripted scenes: its box switches on shortly after a punch starts and off again
/// after it, and an enemy it touches falls.
/// </summary>
public sealed class TurnSelfOff : Component
{
    public const float PunchDelay = 0.9f;
    public const float TurnOffDelay = 1.3f;
    public const float Damage = 10f;

    BoxCollider2D? box;
    Renderer? meshRenderer;

    protected override void OnCreate()
    {
        box = GetComponent<BoxCollider2D>();
        meshRenderer = GetComponent<Renderer>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Enemy.BodyTag)) return;
        World.Log.Info("OWWW");
        other.GameObject.GetComponent<Animator>()?.SetBool("isDead", true);
        // Straight on the field: the behaviour tree's copy of the health is left as it was.
        var enemy = other.GameObject.GetComponent<Enemy>();
        if (enemy is not null) enemy.health -= Damage;
    }

    public void punch() => Invoke(nameof(EnableCollider), PunchDelay);

    public void calledToTurnOff() => Invoke(nameof(TurnOff), TurnOffDelay);

    void EnableCollider()
    {
        if (box is not null) box.Enabled = true;
    }

    void TurnOff()
    {
        if (meshRenderer is not null) meshRenderer.Enabled = false;
        if (box is not null) box.Enabled = false;
    }
}
