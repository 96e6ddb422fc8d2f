using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Game;

/// <summary>
/// Scenery the player can smash. Its health falls in equal steps; each step boundary a blow reaches
/// or passes advances its animation once, the steps firing on consecutive frames. At 0 it is broken
/// for good and can no longer be hit.
/// </summary>
public sealed class Breakable : Component, IDamageable
{
    public const string NextStateTrigger = "nextState";

    public float health = 25f;
    public int divisions = 4;

    public float originalHealth, healthChunks;
    /// <summary>Damage steps shown on the animation so far.</summary>
    public int stepsShown;

    SharedFloat? behaviourHealth;
    Player? player;
    Animator? anim;
    // Frames at which the steps reached so far show; a blow never passes more boundaries than there are.
    int[] stepFrames = Array.Empty<int>();
    int stepsDue;
    BoxCollider2D[] boxes = Array.Empty<BoxCollider2D>();
    Toolbox? tb;
    EnemyManager? em;

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
        originalHealth = health;
    }

    protected override void OnStart()
    {
        em = tb!.GetTool<EnemyManager>("EnemyManager");
        player = em?.GetPlayer();
        originalHealth = health;
        behaviourHealth = GetComponent<BehaviorTree>()?.GetVariable(Enemy.HealthVariable) as SharedFloat;
        if (behaviourHealth is not null) behaviourHealth.Value = health;
        anim = GetComponent<Animator>();
        healthChunks = health / divisions;
        stepFrames = new int[Math.Max(1, divisions)];
        boxes = GetComponentsInChildren<BoxCollider2D>(true);
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, p.Y);
    }

    public Player? GetPlayer() => player ??= em?.GetPlayer();

    public void TakeDamage(float dmg)
    {
        if (health == 0f) return;
        float boundary = StepBelow(health);
        health -= dmg;
        for (int n = 1; boundary >= health; n++)
        {
            QueueStep(Time.FrameCount + n);
            boundary -= healthChunks;
        }
        health = Math.Max(health, 0f);
        if (behaviourHealth is not null) behaviourHealth.Value = health;
        if (health <= 0f)
            foreach (var box in boxes) box.Enabled = false;
    }

    void QueueStep(int frame)
    {
        if (stepsDue == stepFrames.Length) Array.Resize(ref stepFrames, stepFrames.Length * 2);
        stepFrames[stepsDue++] = frame;
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < stepsDue; i++)
        {
            if (stepFrames[i] > Time.FrameCount) continue;
            stepFrames[i--] = stepFrames[--stepsDue];
            stepsShown++;
            anim?.SetTrigger(NextStateTrigger);
        }
    }

    /// <summary>The highest step boundary not above the health: 0, one chunk, two chunks… </summary>
    float StepBelow(float current)
    {
        float boundary = 0f;
        for (int k = 1; k < divisions; k++)
            if (k * healthChunks <= current) boundary = k * healthChunks;
        return boundary;
    }
}
