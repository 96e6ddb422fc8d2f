/*
 * Builds a running fight with one booster wired to a button, a timer ring, a counter, a caption
 * and a glow, which tests press and read through the public fields. The constructor first makes
 * the fight, adding the menu and its pop-up from the beforePlayer callback, then stores the
 * booster count, assembles the HUD objects and steps one frame. Stock and key bindings are set
 * before that frame, so the counter and caption are right as soon as the constructor returns.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.UI.Panels;

namespace Vantu.Tests.Combat.Hud;

/// <summary>Vantu in a fight with the in-level menu (its achievement pop-up included) and one booster button.</summary>
sealed class BoosterRig
{
    public readonly FightFixture Fight;
    public readonly Booster Booster;
    public readonly Button Button;
    public readonly Text Counter;
    public readonly Text KeyCaption;
    public readonly TransitionAlpha Glow;
    public readonly Animator Ring;
    /// <summary>
    /// Assigned inside the callback passed to FightFixture, which the compiler does not count as
    /// setting it in the constructor, hence the null! here.
    /// </summary>
    public TransitionMove Popup = null!;

    /// <summary>
    /// Parsed once from the content folder beside the test binaries and shared by the rigs. The
    /// last argument answers null to whatever it is asked.
    /// </summary>
    static readonly AnimatorController TimerController = AnimatorController.Parse(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "animators", "HudBoosterTimer.json")), "HudBoosterTimer.json", _ => null);

    public BoosterRig(Booster.BoosterType type, int stored = 3, float boosterTime = 5f, Key? key = null, PadButton? pad = null)
    {
        Fight = new FightFixture(beforePlayer: f =>
        {
            // A level after the first: no tutorial holds the fight.
            f.World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            var rig = new PanelRig(f.World);
            Popup = rig.Menu.GameObject.AddComponent<TransitionMove>();
            // The slide must wait for an achievement and be able to run more than once, in and
            // then out again.
            Popup.runOnStart = false;
            Popup.oneTime = false;
            Popup.duration = 0.3f;
            Popup.from = new System.Numerics.Vector2(400f, 0f);
            rig.Menu.achievementUnlockPopup = Popup;
        });
        var world = Fight.World;
        // Each booster type has its own stored count, so only the one under test is set.
        world.Prefs.SetInt(type == Booster.BoosterType.Health ? SaveKeys.HealthBoosters : SaveKeys.DamageBoosters, stored);

        world.BeginConstruction();
        var go = new GameObject("Booster", world);
        Button = go.AddComponent<Button>();
        var ring = new GameObject("Ring", world);
        ring.Transform.SetParent(go.Transform);
        var timer = ring.AddComponent<Image>();
        Ring = ring.AddComponent<Animator>();
        Ring.controller = TimerController;
        Counter = new GameObject("Count", world).AddComponent<Text>();
        KeyCaption = new GameObject("KeyCaption", world).AddComponent<Text>();
        var glow = new GameObject("Glow", world);
        glow.AddComponent<Image>();
        Glow = glow.AddComponent<TransitionAlpha>();
        Glow.runOnStart = false;
        Glow.oneTime = false;
        // Starts switched off, so a test that finds the glow enabled knows the booster did it.
        Glow.Enabled = false;
        Booster = go.AddComponent<Booster>();
        Booster.boosterType = type;
        Booster.timerCircle = timer;
        Booster.counter = Counter;
        Booster.visualEffect = Glow;
        Booster.boosterTime = boosterTime;
        Booster.keyCaption = KeyCaption;
        // Keys other than the defaults are the player's remapping.
        if (key is { } k) Assert.True(InputBindings.Of(world).BindKey(Booster.Action, 0, k).Accepted);
        if (pad is { } b) Assert.True(InputBindings.Of(world).BindPad(Booster.Action, b).Accepted);
        world.EndConstruction();
        Fight.Step();
    }

    public int Stored(string key) => Fight.World.Prefs.GetInt(key);
}
