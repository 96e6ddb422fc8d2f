using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The registry's "EnemyManager" tool. It knows the player and the game camera, ranks the registered
/// enemies by threat (the two most threatening fight, the others wait) and owns the places around the
/// player: two engagement sectors, left and right, and six parking slots on a circle.
/// </summary>
public partial class EnemyManager : Component
{
    public const int MaxEnemies = 8;
    public const int EngagementSlots = 2;
    public const int ParkingSlots = 6;
    public const float ParkingRadius = 5f;
    /// <summary>The least distance from Vantu at which a parked enemy waits.</summary>
    public const float ParkingClearance = ParkingRadius / 2f;
    public const float DebugDamage = 100f;

    /// <summary>Registered enemies, most threatening first; empty entries only at the end.</summary>
    public readonly Enemy?[] enemies = new Enemy?[MaxEnemies];
    public readonly Enemy?[] sectorsEnemies = new Enemy?[EngagementSlots];
    public readonly Vector3[] sectorsSlots = { new(-1f, 0f, 0f), new(1f, 0f, 0f) };
    public readonly Enemy?[] parkingEnemies = new Enemy?[ParkingSlots];
    public readonly Vector3[] parkingSlots = new Vector3[ParkingSlots];

    Player? player;
    Camera? cam;

    public EnemyManager()
    {
        // A circle around the player, from straight right, counter-clockwise in steps of 60°.
        for (int i = 0; i < ParkingSlots; i++)
        {
            float angle = 2f * MathF.PI * i / ParkingSlots;
            parkingSlots[i] = new Vector3(ParkingRadius * MathF.Cos(angle), ParkingRadius * MathF.Sin(angle), 0f);
        }
    }

    /// <summary>An enemy destroyed with its scene counts as absent wherever it is still listed.</summary>
    static bool IsEmpty(Enemy? enemy) => enemy is null || !enemy.IsAlive;

    bool HasPlayer => player is not null && player.IsAlive;

    // ---- player and camera -------------------------------------------------------------------------

    public void RegisterPlayer(Player registered)
    {
        player = registered;
        TellEnemiesThePlayer(registered);
    }

    public void DeregisterPlayer()
    {
        player = null;
        TellEnemiesThePlayer(null);
    }

    void TellEnemiesThePlayer(Player? current)
    {
        for (int i = 0; i < MaxEnemies; i++)
            if (!IsEmpty(enemies[i])) enemies[i]!.SetPlayer(current);
    }

    public Player? GetPlayer() => player;

    public void RegisterCamera(Camera camera) => cam = camera;

    public void DeregisterCamera() => cam = null;

    public Camera? GetCamera() => cam;

    // ---- the ranking -----------------------------------------------------------------------------

    /// <summary>Inserts by threat, carrying each displaced enemy one place down; equal threat never
    /// displaces. False when the list was full: the least threatening of all is left out.</summary>
    public bool RegisterEnemy(Enemy newEnemy)
    {
        var carried = newEnemy;
        for (int i = 0; i < MaxEnemies; i++)
        {
            var listed = enemies[i];
            if (IsEmpty(listed))
            {
                enemies[i] = carried;
                return true;
            }
            if (carried.threatLevel <= listed!.threatLevel) continue;
            ReleaseFirstSector(listed);
            listed.SetSwap(true);
            enemies[i] = carried;
            carried = listed;
        }
        return false;
    }

    void ReleaseFirstSector(Enemy enemy)
    {
        for (int k = 0; k < EngagementSlots; k++)
        {
            if (sectorsEnemies[k] != enemy) continue;
            sectorsEnemies[k] = null;
            return;
        }
    }

    public bool IsEnemyRegistered(Enemy? enemy) => enemy is not null && System.Array.IndexOf(enemies, enemy) >= 0;

    /// <summary>The most threatening registered enemies take sectors: two of them, one on Easy.</summary>
    public bool HasHigherAggro(Enemy enemy)
    {
        int index = System.Array.IndexOf(enemies, enemy);
        return index >= 0 && index < DifficultySetting.EngagedAtOnce(DifficultySetting.Current(World));
    }

    /// <summary>Frees every place the enemy holds and closes its gap in the ranking.</summary>
    public void RemoveEnemy(Enemy enemy)
    {
        Vacate(sectorsEnemies, enemy);
        Vacate(parkingEnemies, enemy);
        int hole = System.Array.IndexOf(enemies, enemy);
        if (hole < 0) return;
        int write = hole;
        for (int read = hole + 1; read < MaxEnemies; read++)
            if (!IsEmpty(enemies[read])) enemies[write++] = enemies[read];
        for (int i = write; i < MaxEnemies; i++) enemies[i] = null;
    }

    public void EnemyDied(Enemy enemy) => RemoveEnemy(enemy);

    static void Vacate(Enemy?[] places, Enemy enemy)
    {
        for (int i = 0; i < places.Length; i++)
            if (places[i] == enemy) places[i] = null;
    }

    // ---- scripted sequences and the development key ------------------------------------------------

    /// <summary>Holds or releases every enemy that stands in a sector or a parking slot.</summary>
    public void SetEnemyFreezeStates(bool state)
    {
        for (int k = 0; k < EngagementSlots; k++)
            if (!IsEmpty(sectorsEnemies[k])) sectorsEnemies[k]!.SetFreezeState(state);
        for (int i = 0; i < ParkingSlots; i++)
            if (!IsEmpty(parkingEnemies[i])) parkingEnemies[i]!.SetFreezeState(state);
    }

    protected override void OnUpdate()
    {
        // Development key: a heavy blow to every registered enemy.
        if (!Input.GetKeyDown(Key.K)) return;
        for (int i = 0; i < MaxEnemies; i++)
            if (!IsEmpty(enemies[i])) enemies[i]!.TakeDamage(DebugDamage);
    }
}
