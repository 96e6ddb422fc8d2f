using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.LevelFlow;

/// <summary>The shipped street demo opened from the game's content, with a simple auto-player at the
/// keys: it walks right, squares up to the nearest enemy (or a standing crate) in his lane, and
/// punches and kicks whatever is in reach.</summary>
sealed class StreetDemo
{
    public const float Frame = 1 / 60f;

    public readonly FakeInput Input = new();
    public readonly World World;
    public readonly Player Vantu;
    public int Frames;

    public StreetDemo(int seed = 7)
    {
        World = new World(new WorldOptions { Input = Input, Seed = seed });
        World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        World.Prefs.SetInt(SaveKeys.Music, 1);
        World.Prefs.SetInt(SaveKeys.Sound, 1);
        // This simple player squares up at fixed distances and does not follow a foe pushed back by
        // his blows; the Brooklyn level bots play with the full knock-back.
        World.Prefs.SetFloat(SaveKeys.KnockBackStrength, 0f);
        GameContent.Open(World);
        World.Scenes.LoadInitialScene("street-demo");
        Step();
        Vantu = World.Find("Vantu")!.GetComponent<Player>()!;
    }

    public Vector3 Position => Vantu.Transform.Position;

    public void Step()
    {
        World.Step(Frame);
        Frames++;
    }

    public List<T> Live<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var o in World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    // ---- the auto-player --------------------------------------------------------------------------

    static readonly Key[] Walk = { Key.Left, Key.Right, Key.Up, Key.Down };
    int blowCooldown, blows, stuck, retreat, lastWalk;
    float lastX;
    Key retreatWay;

    /// <summary>Sets this frame's keys; call before <see cref="Step"/>.</summary>
    public void Play()
    {
        foreach (var k in Walk) Input.Release(k);
        Input.Release(Key.Z);
        Input.Release(Key.X);
        Input.Release(Key.C);
        if (blowCooldown > 0) blowCooldown--;

        var me = Position;
        if (Threatened(me))
        {
            Input.Hold(Key.C);
            return;
        }
        var target = NearestFoe(me);
        if (target is null)
        {
            Input.Hold(Key.Right);
            return;
        }
        var at = target.Value;
        float dx = at.X - me.X, dy = at.Y - me.Y;
        // Held at the screen's edge with the foe beyond reach: fall back to draw him in.
        stuck = MathF.Abs(dx) > 1.25f && lastWalk != 0 && MathF.Abs(me.X - lastX) < 0.001f ? stuck + 1 : 0;
        lastX = me.X;
        if (stuck > 10) { retreat = 45; retreatWay = dx > 0 ? Key.Left : Key.Right; stuck = 0; }
        lastWalk = 0;
        if (retreat > 0)
        {
            retreat--;
            Input.Hold(retreatWay);
            return;
        }
        if (MathF.Abs(dy) > 0.2f) Input.Hold(dy > 0 ? Key.Up : Key.Down);
        bool facingRight = Vantu.Transform.localScale.X > 0f;
        bool facesIt = dx >= 0 == facingRight;
        if (MathF.Abs(dx) > 1.25f || !facesIt)
        {
            Input.Hold(dx > 0 ? Key.Right : Key.Left);
            lastWalk = dx > 0 ? 1 : -1;
        }
        else if (MathF.Abs(dx) < 0.6f) Input.Hold(dx > 0 ? Key.Left : Key.Right);
        if (MathF.Abs(dx) <= 1.75f && MathF.Abs(dy) <= 0.45f && facesIt && blowCooldown == 0)
        {
            // Punches close in, every third blow a kick; a kick for a foe at leg's length.
            bool kick = MathF.Abs(dx) > 1.3f || ++blows % 3 == 0;
            Input.Hold(kick ? Key.X : Key.Z);
            blowCooldown = 14;
        }
    }

    /// <summary>A blow or a bottle is on its way to him: he guards.</summary>
    bool Threatened(Vector3 me)
    {
        foreach (var e in Live<Enemy>())
        {
            var p = e.Transform.Position;
            if (e.currentCharacterState is Enemy.CharacterState.Attack or Enemy.CharacterState.Strike
                && MathF.Abs(p.X - me.X) < 2f && MathF.Abs(p.Y - me.Y) < 0.7f) return true;
        }
        foreach (var shot in Live<Projectiles>())
        {
            var p = shot.Transform.Position;
            if (p.X > me.X - 0.3f && p.X - me.X < 3f && MathF.Abs(p.Y - me.Y) < 0.7f) return true;
        }
        return false;
    }

    /// <summary>The nearest living enemy, else a standing breakable on the way ahead.</summary>
    Vector3? NearestFoe(Vector3 me)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in Live<Enemy>())
        {
            if (e.health <= 0f) continue;
            var p = e.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y));
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        if (best is not null) return best;
        foreach (var b in Live<Breakable>())
        {
            var p = b.Transform.Position;
            if (b.health > 0f && p.X > me.X - 0.5f && p.X - me.X < 4f) return p;
        }
        return null;
    }
}
