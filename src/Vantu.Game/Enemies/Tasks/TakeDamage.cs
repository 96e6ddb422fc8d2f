namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Takes one of the player's damage values on the tree's enemy or breakable.</summary>
public sealed class TakeDamage : Action
{
    public DamageType type = DamageType.FullAttack;

    IDamageable? receiver;
    Player? player;

    protected override TaskStatus OnUpdate()
    {
        if (receiver is null || player is null)
        {
            receiver = GameObject.GetComponent<IDamageable>();
            player = receiver?.GetPlayer();
        }
        // With no player known there is no blow to measure.
        if (receiver is not null && player is not null) receiver.TakeDamage(DamageOf(player));
        return TaskStatus.Success;
    }

    float DamageOf(Player from) => type switch
    {
        DamageType.FullAttack => from.attackFullDmg,
        DamageType.TiedAttack => from.attackTiedDmg,
        DamageType.FullStrike => from.strikeFullDmg,
        DamageType.TiedStrike => from.strikeTiedDmg,
        DamageType.DefendedStrike => from.strikeDefendedDmg,
        _ => 0f,
    };
}
