using Vantu.Game;
using Vantu.Tests.Levels;

namespace Vantu.Tests.Enemies;

/// <summary>
/// One arena of a fighters' scene (Staten Island's unless named) played by the test player at a skill: Vantu starts a
/// few steps before the arena and fights until everyone it holds is down, he is, or the time runs out.
/// </summary>
sealed class StatenFightersRun
{
    public readonly BrooklynRun Run;
    public readonly Enemy[] Foes;
    public readonly string Arena;

    public StatenFightersRun(string arena, BotSkill skill, string scene = "staten-fighters")
    {
        Arena = arena;
        Run = new BrooklynRun(scene);
        Run.Bot.Skill = skill;
        var zone = Run.World.Find(arena)?.GetComponent<Arena>() ?? throw new InvalidOperationException($"no arena {arena}");
        Foes = zone.preExistingEnemies;
        var vantu = Run.Vantu!;
        var start = zone.Transform.Position;
        vantu.Transform.Position = new System.Numerics.Vector3(start.X - 3f, -2.75f, -2.75f);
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
            var vantu = Run.Vantu;
            if (vantu is null || vantu.currentCharacterState == Player.CharacterState.Dead) return false;
        }
        return false;
    }

    /// <summary>The test player's skill by its name, "sharp" or "slow".</summary>
    public static BotSkill Skill(string name) => name == "sharp" ? BotSkill.Sharp : BotSkill.Slow;

    /// <summary>Plays the arena of <paramref name="scene"/> at a skill named "sharp" or "slow" and checks the
    /// test player clears it within <paramref name="seconds"/>; the figures go to the test output.</summary>
    public static void AssertClears(string scene, string arena, string skill, float seconds)
        => AssertClears(new StatenFightersRun(arena, Skill(skill), scene), seconds);

    /// <summary>Plays a run set up by the caller and checks the test player clears its arena within
    /// <paramref name="seconds"/>; the figures go to the test output.</summary>
    public static void AssertClears(StatenFightersRun run, float seconds)
    {
        Assert.NotEmpty(run.Foes);
        Assert.False(run.AllDown);
        bool cleared = run.Clear(seconds);

        var bot = run.Run.Bot;
        string figures = $"guards {bot.Guards}, charges guarded {bot.ChargesGuarded}, side-steps {bot.SideSteps}, "
            + $"grabs guarded {bot.GrabsGuarded}, shakes {bot.Shakes}, splits {bot.Splits}, guards across lanes {bot.AcrossLaneGuards}";
        Assert.True(cleared, $"{run.Arena} at {bot.Skill}: {run.Run.Where()}, {figures}");
        System.Console.WriteLine($"{run.Arena} {bot.Skill}: {run.Run.Frames / 60f:0.0} s, health {run.Run.Vantu!.health}, lowest {bot.LowestHealth}, heals {bot.HealsUsed}, {figures}");
    }
}
