using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>One wave of an arena: released once all its conditions have held, one after another.</summary>
[Serializable]
public struct ArenaWave
{
    public ArenaCondition[] conditions;
    public ArenaSpawn[] arenaSpawns;
    /// <summary>0 or less releases one enemy per frame.</summary>
    public float timeBetweenEnemySpawns;
    /// <summary>Release a drawn number of enemies from spawns picked at random instead of the list in order.</summary>
    public bool randomize;
    /// <summary>x included, y excluded, both truncated.</summary>
    public Vector2 randomizedNumberOfEnemies;
}

[Serializable]
public struct ArenaSpawn
{
    public GameObject enemyTemplateToSpawn;
    /// <summary>The marker whose world position the enemy appears at.</summary>
    public Transform relativeLocation;
}

[Serializable]
public struct ArenaCondition
{
    public Arena.Condition conditionType;
    public float conditionValue;
}
