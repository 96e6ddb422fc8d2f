using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>One Brooklyn level opened from the game's content and played by <see cref="BrooklynBot"/>.</summary>
sealed class BrooklynRun
{
    public const float Frame = 1 / 60f;

    public readonly BrooklynBot Bot = new();
    public readonly World World;
    public int Frames;

    public BrooklynRun(string scene, int seed = 3)
    {
        World = new World(new WorldOptions { Input = Bot, Seed = seed });
        Bot.World = World;
        // A returning player: the first-visit tutorial does not cover the street.
        World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(World);
        World.Scenes.LoadInitialScene(scene);
        Step();
    }

    public Player? Vantu => World.FindWithTag(Player.BodyTag)?.GetComponent<Player>();

    /// <summary>The victory panel, once it is open.</summary>
    public VictoryPanel? Victory => World.FindObjectOfType<VictoryPanel>();

    public int Prefs(string key) => World.Prefs.GetInt(key, -1);

    public void Step()
    {
        World.Step(Frame);
        Frames++;
    }

    /// <summary>Plays until the victory panel is up, Vantu is down, or the frames run out; true on a win.</summary>
    public bool PlayToVictory(int maxFrames)
    {
        while (Frames < maxFrames)
        {
            Step();
            if (Victory is not null) return true;
            var vantu = Vantu;
            if (vantu is null || vantu.currentCharacterState == Player.CharacterState.Dead) return false;
        }
        return false;
    }

    public string Where()
    {
        var v = Vantu;
        return v is null ? "no Vantu" : $"Vantu at {v.Transform.Position} ({v.currentCharacterState}, health {v.health}, zone {v.currentState}) after {Frames} frames";
    }
}
