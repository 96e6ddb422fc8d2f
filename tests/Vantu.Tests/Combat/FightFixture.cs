/*
 * Builds a small fight scene in one World and gives combat tests the means to drive and observe
 * it. The constructor puts shared services in place first, then the camera and canvas, then the
 * player, and ends by running one frame. Tests add enemies or projectiles beside him, choose a
 * move through Swing or PinState, and let Step carry out the contacts. Results are read back from
 * the player, from the posted sound events or from the small recording components below. Positions
 * and box sizes decide who can hit whom, so changing one number can alter the outcome of a fight.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Tests.Animation;

namespace Vantu.Tests.Combat;

/// <summary>
/// A small street: a main camera at the origin (1280×720 screen, 5 units half height), a screen
/// canvas with a health bar, and Vantu at (0, 0) with his body, touch box, fist, sounds and a
/// movement controller on an open street. Enemies and projectiles are added beside him.
/// </summary>
sealed class FightFixture
{
    public const float Frame = 1 / 60f;
    public const int PlayerLayer = 2, EnemyLayer = 3, PlayerHitboxLayer = 4, EnemyHitboxLayer = 5, InteractiveLayer = 7, ProjectileLayer = 8;

    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Parsed once and shared by every fixture in the test run. The callback turns a behaviour name
    /// from the JSON into a type, taking SkeletalAnimationScript here and leaving other names to
    /// AnimatorFixture.
    /// </summary>
    static readonly AnimatorController PlayerController = AnimatorController.Parse(
        File.ReadAllText(Path.Combine(ContentDir, "animators", "player.json")), "player.json",
        name => name == nameof(SkeletalAnimationScript) ? typeof(SkeletalAnimationScript) : AnimatorFixture.Behaviours(name));

    public readonly FakeInput Input = new();
    public readonly World World;
    public readonly AudioEngine Audio;
    public readonly Player Player;
    public readonly PlayerInput Touch;
    public readonly HealthPanel Health;
    public readonly RecordingMenu Menu;
    public readonly CombatTrigger Fist;
    public readonly TestCameraRig CameraRig;
    public readonly VantuAudio Sounds;

    /// <summary>
    /// The beforePlayer callback runs when World, Audio, Health, Menu and CameraRig are set but
    /// Player, Touch, Fist and Sounds are still null. It is the place for anything that must exist
    /// in the world before the player does.
    /// </summary>
    public FightFixture(bool sound = true, Action<FightFixture>? beforePlayer = null)
    {
        // The seed is fixed so that each fixture starts its world from the same random seed.
        World = new World(new WorldOptions { Input = Input, Seed = 7 });
        World.Resources.Register(Params.ResourceName, new Params());
        World.Physics.Settings = PhysicsSettings.Load(Path.Combine(ContentDir, "physics.json"));
        World.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0);
        Audio = new AudioEngine(SoundBank.Empty, World.Log);
        Audio.Register(World);
        // Registers one template for each of the paths SmashEffects/1 to SmashEffects/6.
        for (int n = 1; n <= 6; n++)
        {
            var effect = World.CreateTemplateObject("Smash" + n);
            effect.AddComponent<SmashEffect>();
            World.Resources.Register("SmashEffects/" + n, effect);
        }

        var cameraObject = new GameObject("Main Camera", World) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        CameraRig = cameraObject.AddComponent<TestCameraRig>();

        var canvas = new GameObject("ScreenCanvas", World);
        var bar = new GameObject("HealthPanel", World);
        bar.Transform.SetParent(canvas.Transform);
        Health = bar.AddComponent<HealthPanel>();
        var menu = new GameObject("InGameMenu", World);
        menu.Transform.SetParent(canvas.Transform);
        Menu = menu.AddComponent<RecordingMenu>();
        canvas.AddComponent<ScreenCanvas>();

        beforePlayer?.Invoke(this);

        // Components are added first and their fields filled in afterwards, so the whole player is
        // assembled before EndConstruction closes the bracket. New parts or field values belong
        // inside it.
        World.BeginConstruction();
        var vantu = new GameObject("Vantu", World) { Tag = Player.BodyTag, Layer = PlayerLayer };
        Box(vantu, Vector2.Zero, new Vector2(1f, 2f));
        vantu.AddComponent<Animator>().controller = PlayerController;
        Touch = vantu.AddComponent<PlayerInput>();
        Touch.rayCastLayers = 1 << InteractiveLayer;
        // At 60 frames a second, 0.1 s is 6 frames of holding and the 0.25 s below is 15, which
        // matters when a test counts steps.
        Touch.attackHoldTime = 0.1f;
        Touch.strikeHoldTime = 0.25f;
        vantu.AddComponent<KeyboardGamepadInput>();
        // The mask holds layer 1 alone, and nothing built by this fixture is on that layer, so the
        // street stays open.
        vantu.AddComponent<Controller2D>().collisionMask = 1 << 1;
        Player = vantu.AddComponent<Player>();
        Player.moveSpeed_Fit = 4f;
        Player.moveSpeed_Fat = 2f;
        Player.minVerticalBuffer = -3f;
        Player.maxVerticalBuffer = 1f;

        var touchBox = Child(vantu, "TouchBox", Player.BodyTag, InteractiveLayer);
        Box(touchBox, Vector2.Zero, new Vector2(1f, 2f));
        var fist = Child(vantu, "Fist", "Untagged", PlayerHitboxLayer);
        // The fist box covers x 0.5 to 1.1 and y 0.1 to 0.5, starting where the body box ends at x
        // 0.5. The enemy helpers below depend on these numbers.
        fist.Transform.localPosition = new Vector3(0.8f, 0.3f, 0f);
        Box(fist, Vector2.Zero, new Vector2(0.6f, 0.4f));
        Fist = fist.AddComponent<CombatTrigger>();
        Sounds = Child(vantu, "VantuAudio", "Untagged", 0).AddComponent<VantuAudio>();
        Sounds.delay_footsteps = 0.5f;
        Sounds.delay_footstepsInArena = 0.25f;
        Sounds.delay_combat = 0.5f;
        Player.smashTexts = new[] { Child(vantu, "SmashMarker", "Untagged", 0) };
        World.EndConstruction();
        Player.SetCameraController(CameraRig);
        // One frame has already run when a test receives the fixture, so world time does not start
        // at zero.
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Compares whole event names and counts repeats, so a test can tell one post from two.
    /// </summary>
    public int Posts(string eventName)
    {
        int count = 0;
        foreach (var p in Audio.PostedEvents) if (p.EventName == eventName) count++;
        return count;
    }

    /// <summary>An enemy standing at x with one hitbox at <paramref name="fistAt"/> from its centre.</summary>
    public Enemy AddEnemy(string name, float x, Vector2 fistAt)
    {
        World.BeginConstruction();
        var go = new GameObject(name, World) { Tag = Enemy.BodyTag, Layer = EnemyLayer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        Box(go, Vector2.Zero, new Vector2(1f, 2f));
        var enemy = go.AddComponent<Enemy>();
        // The five damage values differ from each other and from the 12 and 5 of TestProjectile,
        // so the health lost in a single hit shows which rule was applied.
        enemy.health = 50f;
        enemy.attackFullDmg = 7;
        enemy.attackTiedDmg = 4;
        enemy.strikeFullDmg = 15;
        enemy.strikeTiedDmg = 6;
        enemy.strikeDefendedDmg = 2;
        var fist = Child(go, name + "Fist", "Untagged", EnemyHitboxLayer);
        // This offset is local to the enemy, so an enemy at x 2 with fistAt.X of -1.3 has its fist
        // centred at x 0.7.
        fist.Transform.localPosition = new Vector3(fistAt, 0f);
        Box(fist, Vector2.Zero, new Vector2(0.6f, 0.4f));
        fist.AddComponent<CombatTrigger>();
        World.EndConstruction();
        return enemy;
    }

    /// <summary>An enemy two units to the right whose low fist reaches Vantu's body but not his fist.</summary>
    public Enemy EnemyReachingBody(string name = "Thug") => AddEnemy(name, 2f, new Vector2(-1.3f, -0.6f));

    /// <summary>An enemy whose fist meets Vantu's fist but not his body.</summary>
    public Enemy EnemyReachingFist(string name = "Thug") => AddEnemy(name, 2f, new Vector2(-1.0f, 0.3f));

    /// <summary>Switches the enemy's blow on, as its own attack or strike would.</summary>
    public static void Swing(Enemy enemy, Enemy.CharacterState move)
    {
        enemy.currentCharacterState = move;
        enemy.GetComponentInChildren<CombatTrigger>()!.Activate();
    }

    public TestProjectile AddProjectile(float x)
    {
        var go = new GameObject("Bottle", World) { Layer = ProjectileLayer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        Box(go, Vector2.Zero, new Vector2(0.3f, 0.3f));
        go.AddComponent<CombatTrigger>();
        return go.AddComponent<TestProjectile>();
    }

    public GameObject Child(GameObject parent, string name, string tag, int layer)
    {
        var go = new GameObject(name, World) { Tag = tag, Layer = layer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 offset, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.offset = offset;
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}

sealed class RecordingMenu : Component, IInGameMenu
{
    public readonly List<double> defeatToggles = new();
    public void ToggleDefeatPanel() => defeatToggles.Add(World.Time.Time);
}

sealed class TestCameraRig : Component, IPlayerCamera
{
    public Transform? target;
    public Camera GetCamera() => GetComponent<Camera>()!;
    public void SetTarget(Transform target) => this.target = target;
}

sealed class TestProjectile : Component, IProjectile
{
    public int StrikeFullDmg => 12;
    public int StrikeDefendedDmg => 5;
}

/// <summary>Holds the player in a state from the update step on, so the contacts of the frame meet it there.</summary>
sealed class PinState : Component
{
    public Player? player;
    public Player.CharacterState state;

    protected internal override void OnUpdate()
    {
        player!.currentCharacterState = state;
        if (state is Player.CharacterState.Attack or Player.CharacterState.Strike) player.Fist().Activate();
    }
}

static class PlayerParts
{
    public static CombatTrigger Fist(this Player player) => player.triggers[0];
}
