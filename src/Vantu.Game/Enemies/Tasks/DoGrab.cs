namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// Reaches for the player for <see cref="telegraphTime"/> (the tell): a raised guard or a blow on
/// the enemy meanwhile, or the player out of <see cref="reach"/> at its end, fails the grab. A grab
/// holds him (no walking, no blows), squeezes <see cref="squeezeDamage"/> every
/// <see cref="squeezeInterval"/> seconds, and lets go — success — when he has shaken
/// <see cref="shakesToBreak"/> times (<see cref="GrabStruggle"/>), after <see cref="holdTime"/>, or when
/// he falls. The enemy's <see cref="HoldMeter"/>, if it has one, shows his struggle.
/// </summary>
public sealed class DoGrab : EnemyAction
{
    public const string Trigger = "Grab";
    public const string HoldingFlag = "Holding";

    public float telegraphTime = 0.6f;
    public float reach = 1.6f;
    public float holdTime = 3f;
    public float squeezeInterval = 0.5f;
    public int squeezeDamage = 2;
    public int shakesToBreak = 6;

    Player? player;
    HoldMeter? meter;
    GrabStruggle struggle;
    float elapsed, squeezeTimer;
    bool holding;

    protected override void OnStart()
    {
        base.OnStart();
        elapsed = squeezeTimer = 0f;
        holding = false;
        struggle = new GrabStruggle(shakesToBreak);
        player = enemy?.GetPlayer();
        meter = enemy?.GetComponentInChildren<HoldMeter>(true);
        if (player is { IsAlive: true }) enemy!.PlayMove(Trigger);
    }

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null || player is not { IsAlive: true }) return TaskStatus.Failure;
        elapsed += World.Time.DeltaTime;
        return holding ? Squeeze(enemy, player) : Reach(enemy, player);
    }

    TaskStatus Reach(Enemy self, Player target)
    {
        if (target.IsDefending() || !self.IsInState(Enemy.CharacterState.Idle)) return TaskStatus.Failure;
        if (elapsed < telegraphTime) return TaskStatus.Running;
        if (self.GetDistanceToPlayer() > reach || target.IsGrabbed) return TaskStatus.Failure;
        target.Grab(self);
        self.SetMoveFlag(HoldingFlag, true);
        holding = true;
        elapsed = 0f;
        meter?.Show(0f);
        return TaskStatus.Running;
    }

    TaskStatus Squeeze(Enemy self, Player target)
    {
        struggle.Feed(target.BlowPressed, target.WalkInput.X);
        meter?.Show(struggle.Progress);
        squeezeTimer += World.Time.DeltaTime;
        while (squeezeTimer >= squeezeInterval && target.health > 0)
        {
            squeezeTimer -= squeezeInterval;
            target.TakeSqueeze(squeezeDamage);
        }
        if (struggle.IsFree || elapsed >= holdTime || target.health <= 0)
        {
            LetGo();
            return TaskStatus.Success;
        }
        return TaskStatus.Running;
    }

    protected override void OnEnd() => LetGo();

    void LetGo()
    {
        if (!holding) return;
        holding = false;
        if (enemy is not null)
        {
            player?.LetGo(enemy);
            enemy.SetMoveFlag(HoldingFlag, false);
        }
        meter?.Hide();
    }
}
