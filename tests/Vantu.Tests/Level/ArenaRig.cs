using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.LevelFlow;

/// <summary>
/// The fight street with zones waiting 30 units to the right of Vantu until a test brings them to
/// him, a plain enemy template ("Thug", health 50, no tree) and spawn markers along the street.
/// </summary>
sealed class ArenaRig
{
    public const float Frame = FightFixture.Frame;
    const float Away = 30f;

    public readonly FightFixture Fight;
    public readonly GameObject Thug;
    public readonly EnemyManager Manager;

    public ArenaRig()
    {
        Fight = new FightFixture();
        Thug = World.CreateTemplateObject("Thug");
        Thug.Tag = Enemy.BodyTag;
        Thug.AddComponent<Enemy>().health = 50f;
        Manager = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;
    }

    public World World => Fight.World;
    public Player Player => Fight.Player;
    public Transform? CameraTarget => Fight.CameraRig.target;

    public void Step(int frames = 1) => Fight.Step(frames);

    public T Zone<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name, World) { Layer = CallRig.ZoneLayer };
        go.Transform.Position = new Vector3(Away, 0f, 0f);
        FightFixture.Box(go, Vector2.Zero, new Vector2(1f, 2f));
        return go.AddComponent<T>();
    }

    public Arena Arena(params ArenaWave[] waves)
    {
        var arena = Zone<Arena>("Arena");
        arena.arenaWaves = waves;
        return arena;
    }

    /// <summary>An enemy already standing in the arena, frozen until the player comes.</summary>
    public Enemy Standing(float x, float health = 50f)
    {
        var enemy = World.Instantiate(Thug, new Vector3(x, 0f, 0f)).GetComponent<Enemy>()!;
        enemy.health = health;
        enemy.freeze = true;
        return enemy;
    }

    public ArenaSpawn Spawn(float x)
    {
        var marker = new GameObject("Marker", World);
        marker.Transform.Position = new Vector3(x, 1f, 0f);
        return new ArenaSpawn { enemyTemplateToSpawn = Thug, relativeLocation = marker.Transform };
    }

    public ArenaSpawn[] Spawns(int count)
    {
        var spawns = new ArenaSpawn[count];
        for (int i = 0; i < count; i++) spawns[i] = Spawn(3f + i);
        return spawns;
    }

    public static ArenaCondition When(Arena.Condition type, float value) => new() { conditionType = type, conditionValue = value };

    public static ArenaWave Wave(ArenaSpawn[] spawns, float between = 0f, params ArenaCondition[] conditions)
        => new() { conditions = conditions, arenaSpawns = spawns, timeBetweenEnemySpawns = between };

    public static ArenaWave RandomWave(ArenaSpawn[] spawns, Vector2 count, params ArenaCondition[] conditions)
        => new() { conditions = conditions, arenaSpawns = spawns, randomize = true, randomizedNumberOfEnemies = count };

    /// <summary>Brings the zone onto Vantu; the contact is heard in this frame's physics.</summary>
    public void Touch(Component zone)
    {
        zone.Transform.Position = Vector3.Zero;
        Step();
    }

    /// <summary>Something on Vantu's layer that is not Vantu, standing where the zones wait.</summary>
    public GameObject Walker()
    {
        var walker = new GameObject("Walker", World) { Layer = FightFixture.PlayerLayer };
        FightFixture.Box(walker, Vector2.Zero, new Vector2(1f, 2f));
        walker.Transform.Position = new Vector3(Away, 0f, 0f);
        return walker;
    }

    public void Leave(Component zone)
    {
        zone.Transform.Position = new Vector3(Away, 0f, 0f);
        Step();
    }

    /// <summary>Steps until the arena counts <paramref name="count"/> enemies and answers how many frames that took.</summary>
    public int FramesUntilCounted(Arena arena, int count, int max = 600)
    {
        int frames = 0;
        while (arena.enemyCount < count && frames < max)
        {
            Step();
            frames++;
        }
        Assert.Equal(count, arena.enemyCount);
        return frames;
    }

    /// <summary>Destroys the first <paramref name="count"/> counted enemies still standing; gone at the frame's end.</summary>
    public void Remove(Arena arena, int count)
    {
        for (int i = 0; i < arena.enemyCount && count > 0; i++)
        {
            var enemy = arena.spawnedEnemies[i];
            if (enemy is null || !enemy.IsAlive) continue;
            World.Destroy(enemy.GameObject);
            count--;
        }
        Step();
    }
}
