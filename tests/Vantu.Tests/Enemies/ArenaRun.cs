using System.Numerics;
using Vantu.Game;
using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>
/// One arena of a fighters' development scene played by the test player at a skill: Vantu starts a few
/// steps before the arena, alone with its fighters, and fights until everyone it holds is gone or down,
/// he is, or the time runs out.
/// </summary>
sealed class ArenaRun
{
    public readonly BrooklynRun Run;
    public readonly Enemy[] Foes;

    public ArenaRun(string scene, string arena, BotSkill skill)
    {
        Run = new BrooklynRun(scene);
        Run.Bot.Skill = skill;
        var zone = Run.World.Find(arena)?.GetComponent<Arena>() ?? throw new InvalidOperationException($"{scene} has no arena {arena}");
        Foes = zone.preExistingEnemies;
        // Vantu starts at this arena: the fighters waiting at the others stay out of it (the camera
        // sweeping past them would wake them).
        foreach (var o in Run.World.Objects)
            if (o.GetComponent<Arena>() is { } other && other != zone)
                foreach (var foe in other.preExistingEnemies) foe.GameObject.SetActive(false);
        var start = zone.Transform.Position;
        Run.Vantu!.Transform.Position = new Vector3(start.X - 3f, -2.75f, -2.75f);
    }

    public bool AllDown
    {
        get
        {
            foreach (var foe in Foes)
                if (foe.GameObject.IsAlive && foe.GetHealth() > 0f) return false;
            return true;
        }
    }

    /// <summary>Plays until the arena is cleared (true), Vantu is down or <paramref name="seconds"/> have passed.</summary>
    public bool Clear(float seconds)
    {
        int limit = (int)(seconds / BrooklynRun.Frame);
        for (int i = 0; i < limit; i++)
        {
            Run.Step();
            if (AllDown) return true;
            if (Run.Vantu is not { } vantu || vantu.currentCharacterState == Player.CharacterState.Dead) return false;
        }
        return false;
    }
}
