using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>The shipped sparring scene opened from the game's content, driven frame by frame.</summary>
sealed class SparringStreet
{
    public const float Frame = 1 / 60f;

    /// <summary>The six fighters of the scene, most threatening first.</summary>
    public static readonly string[] ByThreat = { "Bruiser", "KickerA", "BrawlerA", "KickerB", "BrawlerB", "BrawlerC" };

    public readonly FakeInput Input = new();
    public readonly World World;
    public readonly Player Vantu;
    public readonly EnemyManager Manager;
    public readonly Dictionary<string, Enemy> Enemies = new();

    public SparringStreet()
    {
        World = new World(new WorldOptions { Input = Input, Seed = 5 });
        World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(World);
        World.Scenes.LoadInitialScene("sparring");
        Step();
        Vantu = World.Find("Vantu")!.GetComponent<Player>()!;
        Manager = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;
        foreach (var name in ByThreat) Enemies[name] = World.Find(name)!.GetComponent<Enemy>()!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>One press of a key for one frame.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
    }

    public IEnumerable<Enemy> Registered => Manager.enemies.Where(e => e is not null && e.IsAlive)!;
}
