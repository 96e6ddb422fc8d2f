using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A fight zone. The player walking in is held on screen around it; the enemies standing there wake
/// and the waves come one after another, each once its conditions hold. When the last wave is out
/// and every enemy counted here has vanished, the player is let go and the arena removes itself.
/// </summary>
public sealed class Arena : Component, IPlayerZone
{
    public const int MaxSpawnedEnemies = 20;

    public enum Condition { EnemiesRemain = 0, AnyEnemyHPThreshold = 1, Delay = 2 }
    public enum State { Idle = 0, ConditionCheck = 1, Spawn = 2, SpawnDelay = 3, End = 4 }

    public float playerHorizontalBuffer = 0.2f;
    public Enemy[] preExistingEnemies = Array.Empty<Enemy>();
    public ArenaWave[] arenaWaves = Array.Empty<ArenaWave>();

    public bool playerEntered;
    public Player? player;
    public State currentState = State.Idle;
    public int wave, condition, spawn, randomCount, chosenNumberOfRandomizedEnemies;
    public float delayCounter;
    public Enemy?[] spawnedEnemies = Array.Empty<Enemy?>();
    public int enemyCount;

    Choreography? choreography;
    Toolbox? tb;
    EnemyManager? em;
    // Health thresholds are written for the game as tuned; enemies have more or less health at
    // other difficulties, so a threshold scales with them to come at the same moment of the fight.
    float healthFactor = 1f;

    public float PlayerHorizontalBuffer => playerHorizontalBuffer;

    public void SetChoreography(Choreography c) => choreography = c;

    protected override void OnCreate()
    {
        spawnedEnemies = new Enemy?[MaxSpawnedEnemies];
        tb = Toolbox.Instance;
    }

    protected override void OnStart()
    {
        em = tb!.GetTool<EnemyManager>("EnemyManager");
        healthFactor = DifficultySetting.HealthFactor(DifficultySetting.Current(World));
        if (arenaWaves.Length > 0 && arenaWaves[0].randomize) DrawRandomCount(arenaWaves[0]);
        PrepareSpawns();
    }

    /// <summary>
    /// The waves' enemies, their puffs and their thrown shots get their copies now, as the level
    /// loads: a wave then switches on enemies that are already built, on top of those other arenas
    /// readied (their enemies die for good, so none comes back to the pool). A randomised wave may draw
    /// the same kind for each of its places, so it readies its largest count of every kind it has.
    /// </summary>
    void PrepareSpawns()
    {
        var pool = ObjectPool.Of(World);
        var needed = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        var kinds = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var w in arenaWaves)
        {
            kinds.Clear();
            foreach (var s in w.arenaSpawns ?? Array.Empty<ArenaSpawn>())
            {
                if (s.enemyTemplateToSpawn is not { } template || (w.randomize && !kinds.Add(template))) continue;
                needed.TryGetValue(template, out int n);
                needed[template] = n + (w.randomize ? Math.Max(0, (int)w.randomizedNumberOfEnemies.Y) : 1);
            }
        }
        foreach (var (template, count) in needed)
        {
            // Other arenas of the level may have readied the same kind: their copies are theirs.
            pool.Prepare(template, pool.IdleCount(template) + count);
            template.GetComponent<Enemy>()?.PrepareSpawns(pool);
        }
        foreach (var e in preExistingEnemies) e?.PrepareSpawns(pool);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (playerEntered) return;
        var entering = other.GameObject.GetComponent<Player>();
        if (entering is null) return;
        player = entering;
        entering.EnteredArena(this);
        playerEntered = true;
        // The enemies standing here register through their own trees once awake.
        for (int i = 0; i < preExistingEnemies.Length; i++)
        {
            preExistingEnemies[i].SetFreezeState(false);
            Count(preExistingEnemies[i]);
        }
    }

    protected override void OnUpdate()
    {
        switch (currentState)
        {
            case State.Idle:
                if (playerEntered) currentState = State.ConditionCheck;
                break;
            case State.ConditionCheck: CheckCondition(); break;
            case State.Spawn: SpawnOne(); break;
            case State.SpawnDelay:
                delayCounter += Time.DeltaTime;
                if (delayCounter <= arenaWaves[wave].timeBetweenEnemySpawns) break;
                delayCounter = 0f;
                currentState = State.Spawn;
                break;
            case State.End:
                if (LivingCount() == 0) Finish();
                break;
        }
    }

    void CheckCondition()
    {
        if (arenaWaves.Length == 0) { GoToSpawn(); return; }
        var conditions = arenaWaves[wave].conditions;
        // A wave with no conditions comes at once.
        if (conditions.Length == 0) { GoToSpawn(); return; }
        if (!Holds(conditions[condition])) return;
        condition++;
        if (condition >= conditions.Length) GoToSpawn();
    }

    void GoToSpawn()
    {
        condition = 0;
        currentState = State.Spawn;
    }

    bool Holds(ArenaCondition test)
    {
        switch (test.conditionType)
        {
            case Condition.EnemiesRemain:
                return LivingCount() <= test.conditionValue;
            case Condition.AnyEnemyHPThreshold:
                // With nobody left the lowest health is the largest float: never low enough.
                return LowestHealth() <= test.conditionValue * healthFactor;
            case Condition.Delay:
                delayCounter += Time.DeltaTime;
                if (delayCounter < test.conditionValue) return false;
                delayCounter = 0f;
                return true;
            default:
                return true;
        }
    }

    void SpawnOne()
    {
        if (arenaWaves.Length == 0) { currentState = State.End; return; }
        var current = arenaWaves[wave];
        var spawns = current.arenaSpawns;
        // A wave of nobody is a pause: its conditions held, the next wave's are checked.
        if (spawns.Length == 0) { NextWave(); return; }
        int index = current.randomize ? Random.Range(0, spawns.Length) : spawn;
        var chosen = spawns[index];
        var copy = ObjectPool.Of(World).Spawn(chosen.enemyTemplateToSpawn, chosen.relativeLocation.Position);
        var enemy = copy.GetComponent<Enemy>() ?? throw new InvalidOperationException($"Arena '{Transform.GetPath()}': the spawn template '{chosen.enemyTemplateToSpawn.Name}' has no Enemy");
        Count(enemy);
        em?.RegisterEnemy(enemy);

        bool complete;
        if (current.randomize) complete = ++randomCount >= chosenNumberOfRandomizedEnemies;
        else complete = ++spawn >= spawns.Length;
        if (complete) NextWave();
        else if (current.timeBetweenEnemySpawns > 0f) currentState = State.SpawnDelay;
    }

    void NextWave()
    {
        randomCount = 0;
        spawn = 0;
        wave++;
        if (wave < arenaWaves.Length)
        {
            if (arenaWaves[wave].randomize) DrawRandomCount(arenaWaves[wave]);
            currentState = State.ConditionCheck;
        }
        else currentState = State.End;
    }

    void DrawRandomCount(ArenaWave w)
        => chosenNumberOfRandomizedEnemies = Random.Range((int)w.randomizedNumberOfEnemies.X, (int)w.randomizedNumberOfEnemies.Y);

    void Count(Enemy enemy)
    {
        if (enemyCount >= MaxSpawnedEnemies)
            throw new InvalidOperationException($"Arena '{Transform.GetPath()}' counts more than {MaxSpawnedEnemies} enemies; the level's waves must stay within that");
        spawnedEnemies[enemyCount++] = enemy;
    }

    int LivingCount()
    {
        int living = 0;
        for (int i = 0; i < enemyCount; i++)
            if (spawnedEnemies[i] is { IsAlive: true }) living++;
        return living;
    }

    float LowestHealth()
    {
        float lowest = float.MaxValue;
        for (int i = 0; i < enemyCount; i++)
        {
            var e = spawnedEnemies[i];
            if (e is { IsAlive: true }) lowest = Math.Min(lowest, e.GetHealth());
        }
        return lowest;
    }

    void Finish()
    {
        choreography?.ArenaDone();
        if (playerEntered) player?.ExitedArena();
        Destroy(GameObject);
    }
}
