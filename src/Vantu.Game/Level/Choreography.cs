using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>
/// A scripted story sequence: once the player walks into its trigger it runs its steps in order —
/// freeze or release the fight, wait, play a phone call, open an arena — at most one step started per
/// frame. When the last step is done it switches itself and its trigger off for good.
/// </summary>
public sealed partial class Choreography : Component
{
    public const string GenerateLogLine = "Generate Phone Call!!!";

    public GameObject? phoneCallBoxTemplate;
    public GameObject? arenaTemplate;
    /// <summary>Not read: the boss music is named by the <see cref="PlayBossAudio"/> beside this.</summary>
    public string bossAudioEvent = "";
    public Movement[] movements = Array.Empty<Movement>();

    public bool canStart;
    public int movementCount;
    public Movement currentMovement;
    public Player? player;
    public float delayCount;
    public Arena? arenaComponent;
    public PhoneCallBox? pcbComponent;
    public bool phoneCallDone;

    Toolbox? tb;
    EnemyManager? em;
    PersistentData? pd;

    // The phone-call steps' boxes, made switched off while the level loads, and their lines, by step.
    PreparedCopy?[] preparedCalls = Array.Empty<PreparedCopy?>();
    CallLines?[] preparedLines = Array.Empty<CallLines?>();

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
        preparedCalls = new PreparedCopy?[movements.Length];
        preparedLines = new CallLines?[movements.Length];
        for (int i = 0; i < movements.Length; i++)
            if (movements[i].movementType == MovementType.PhoneCall)
            {
                preparedCalls[i] = PreparedCopy.Make(World, phoneCallBoxTemplate, Transform.Position, Transform.Rotation);
                // In the player's language, which the language tables tell: both read now, not at the call.
                preparedLines[i] = CallLines.Read(World, movements[i].dialogueFileName);
            }
    }

    protected override void OnDestroy()
    {
        foreach (var call in preparedCalls) call?.Discard();
    }

    protected override void OnStart()
    {
        em = tb!.GetTool<EnemyManager>("EnemyManager");
        pd = tb.GetTool<PersistentData>("ProgressionData");
    }

    public void PhoneCallDone() => phoneCallDone = true;

    public void ArenaDone() => arenaComponent = null;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (movements.Length == 0) return;
        canStart = true;
        currentMovement = movements[movementCount];
        player = other.GameObject.GetComponent<Player>();
        var bossAudio = GetComponent<PlayBossAudio>();
        if (GameAudio.IsOn(pd, SaveKeys.Music) && bossAudio is not null && !string.IsNullOrEmpty(bossAudio.bossBattleAudioEvent) && GameAudio.IsOn(pd, SaveKeys.Sound))
            GameAudio.PostOnAudioObject(World, bossAudio.bossBattleAudioEvent);
    }

    protected override void OnUpdate()
    {
        if (!canStart) return;
        switch (currentMovement.movementType)
        {
            case MovementType.Freeze: RunFreeze(); break;
            case MovementType.Delay: RunDelay(); break;
            case MovementType.PhoneCall: RunPhoneCall(); break;
            case MovementType.Arena: RunArena(); break;
        }
    }

    void RunFreeze()
    {
        // Without a player the step waits for one to walk in.
        if (player is null) return;
        player.GetPlayerInput()?.SetFreezeInput(currentMovement.freezeState);
        em?.SetEnemyFreezeStates(currentMovement.freezeState);
        Advance();
    }

    void RunDelay()
    {
        delayCount += Time.DeltaTime;
        if (delayCount < currentMovement.delayTime) return;
        delayCount = 0f;
        Advance();
    }

    void RunPhoneCall()
    {
        if (pcbComponent is null)
        {
            World.Log.Info(GenerateLogLine);
            var template = phoneCallBoxTemplate ?? throw new InvalidOperationException($"Choreography '{Transform.GetPath()}' has a phone-call step but no phoneCallBoxTemplate");
            // Steps set after the load have no prepared box: theirs is made now.
            var prepared = movementCount < preparedCalls.Length ? preparedCalls[movementCount] : null;
            var box = prepared?.Take(template, Transform.Position, Transform.Rotation) ?? Instantiate(template, Transform.Position, Transform.Rotation);
            pcbComponent = box.GetComponent<PhoneCallBox>() ?? throw new InvalidOperationException($"the phone-call template '{template.Name}' has no PhoneCallBox");
            pcbComponent.SetChoreography(this);
            // Set before the box's start, which loads the lines.
            pcbComponent.dialogueFileName = currentMovement.dialogueFileName;
            pcbComponent.UsePreparedLines(movementCount < preparedLines.Length ? preparedLines[movementCount] : null);
            return;
        }
        if (!phoneCallDone) return;
        phoneCallDone = false;
        Destroy(pcbComponent.GameObject);
        pcbComponent = null;
        Advance();
    }

    void RunArena()
    {
        var template = arenaTemplate ?? throw new InvalidOperationException($"Choreography '{Transform.GetPath()}' has an arena step but no arenaTemplate");
        var copy = Instantiate(template, Transform.Position, Transform.Rotation);
        var arena = copy.GetComponent<Arena>() ?? throw new InvalidOperationException($"the arena template '{template.Name}' has no Arena");
        arena.playerHorizontalBuffer = currentMovement.playerHorizontalBuffer;
        arena.arenaWaves = currentMovement.arenaWaves ?? Array.Empty<ArenaWave>();
        arena.preExistingEnemies = currentMovement.preExistingEnemies ?? Array.Empty<Enemy>();
        arenaComponent = arena;
        Advance();
    }

    void Advance()
    {
        movementCount++;
        if (movementCount < movements.Length)
        {
            // The next step runs from the next frame.
            currentMovement = movements[movementCount];
            return;
        }
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) box.Enabled = false;
        Enabled = false;
    }
}
