using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using Vantu.Tests.UI.Panels;

namespace Vantu.Tests.LevelFlow;

/// <summary>
/// The fight street with the in-level menu and its achievement pop-up (sliding in from 400 units
/// right over 0.3 s), a win box template and a vanishing puff registered where plain enemies find it.
/// </summary>
sealed class BossRig
{
    public readonly FightFixture Fight;
    public readonly GameObject WinBoxTemplate;
    public TransitionMove Popup = null!;

    public BossRig(bool sound = true, Action<World>? before = null)
    {
        Fight = new FightFixture(sound, beforePlayer: f =>
        {
            // The tutorial has been seen, so no panel opens by itself.
            f.World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            before?.Invoke(f.World);
            var panels = new PanelRig(f.World, withAds: false);
            Popup = panels.Menu.GameObject.AddComponent<TransitionMove>();
            Popup.runOnStart = false;
            Popup.oneTime = false;
            Popup.duration = 0.3f;
            Popup.from = new Vector2(400f, 0f);
            panels.Menu.achievementUnlockPopup = Popup;
        });
        WinBoxTemplate = World.CreateTemplateObject("WinBox");
        FightFixture.Box(WinBoxTemplate, Vector2.Zero, new Vector2(1f, 2f));
        WinBoxTemplate.AddComponent<WinBox>();
        var poof = World.CreateTemplateObject("Poof");
        poof.AddComponent<PoofEffect>();
        World.Resources.Register(Enemy.PoofEffectResource, poof);
    }

    public World World => Fight.World;

    /// <summary>A boss standing far from Vantu that has run its start.</summary>
    public T Spawn<T>(string name, Vector3 at, float rotation = 0f, float corpse = 1f) where T : Enemy, new()
    {
        World.BeginConstruction();
        var go = new GameObject(name, World) { Tag = Enemy.BodyTag, Layer = FightFixture.EnemyLayer };
        go.Transform.Position = at;
        go.Transform.Rotation = rotation;
        var boss = go.AddComponent<T>();
        boss.health = 100f;
        boss.durationCorpse = corpse;
        if (boss is MiniBoss mini) mini.winBoxTemplate = WinBoxTemplate;
        World.EndConstruction();
        Fight.Step();
        return boss;
    }

    /// <summary>The tree's verdict of death, and the frame in which the boss takes it in.</summary>
    public void Kill(Enemy boss)
    {
        boss.Die();
        Fight.Step();
    }

    public string? Stored(string key) => World.Prefs.HasKey(key) ? World.Prefs.GetString(key) : null;
}
