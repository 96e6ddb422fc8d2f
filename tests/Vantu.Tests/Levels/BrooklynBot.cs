using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>
/// A test-only player that reads the world each frame and answers with keys, as a person at the
/// keyboard would: it walks right along the middle of the street, closes in on the nearest enemy
/// (or a breakable in its way), faces it and punches and kicks while it is in reach, guards now and
/// then when an enemy winds up a blow beside it, and presses H only when its health is nearly gone.
/// Its <see cref="Skill"/> sets how quickly it reacts to a wind-up, how often it guards, strikes and how soon it turns; how it
/// meets a charge and a thrower is in <c>BrooklynBot.Threats.cs</c>, Manhattan's fighters in
/// <c>BrooklynBot.Manhattan.cs</c>.
/// </summary>
sealed partial class BrooklynBot : IInputSource
{
    const float Reach = 1.25f, TooClose = 0.7f, Lane = 0.22f, StreetY = -2.75f;

    public World? World;
    /// <summary>Inside an arena, hold right while waiting for the enemies: Vantu stands pinned at the
    /// screen's right edge as they come, as a new player holding a key might, and only then goes for them.</summary>
    public bool PinnedInArenas;
    public int HealsUsed, Blows, Guards, Frames;
    public float LowestHealth = float.MaxValue;
    /// <summary>Health lost over the whole run, heals aside: what the level's fights cost in all.</summary>
    public float DamageTaken;
    float lastHealth = float.NaN;

    readonly HashSet<Key> held = new();
    readonly Random random = new(7);
    int cooldown, guardFrames, idleFrames, behindFrames, pressFrame = -1;
    Key pressed;

    public void Poll(InputFrame frame)
    {
        Frames++;
        held.Clear();
        if (World is not null) Decide();
        foreach (var key in Keys) frame.SetKey(key, held.Contains(key));
    }

    static readonly Key[] Keys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.X, Key.C, Key.H };

    void Decide()
    {
        var body = World!.FindWithTag(Player.BodyTag);
        var player = body?.GetComponent<Player>();
        if (player is null || player.currentCharacterState is Player.CharacterState.Win or Player.CharacterState.Dead) return;
        LowestHealth = Math.Min(LowestHealth, player.health);
        if (player.health < lastHealth) DamageTaken += lastHealth - player.health;
        lastHealth = player.health;
        // A blow key goes up the frame after it went down, so the next press is a new one.
        if (pressFrame == Frames - 1) return;
        if (player.health <= player.maxHealth * 0.2f && cooldown == 0)
        {
            Press(Key.H);
            HealsUsed++;
            cooldown = 30;
            return;
        }
        if (cooldown > 0) cooldown--;
        if (MeetGrabs(player)) return;
        if (guardFrames > 0)
        {
            guardFrames--;
            held.Add(Key.C);
            return;
        }

        var me = player.Transform.Position;
        if (MeetThreats(player, me)) return;
        var target = NearestFoe(me, out bool isEnemy, out var foe);
        bool pinned = PinnedInArenas && player.IsInArena();
        if (target is null && pinned)
        {
            held.Add(Key.Right);
            return;
        }
        if (target is null)
        {
            idleFrames = 0;
            held.Add(WinBoxBehind(me) ? Key.Left : Key.Right);
            Steer(me.Y, StreetY);
            return;
        }
        var at = target.Value;
        float dx = at.X - me.X, dy = at.Y - me.Y;
        bool facingRight = player.Transform.localScale.X > 0f;
        bool ready = player.currentCharacterState is Player.CharacterState.Idle or Player.CharacterState.Move or Player.CharacterState.Defend;
        if (MathF.Abs(dy) <= Lane && MathF.Abs(dx) <= Reach + 0.35f)
        {
            idleFrames = 0;
            if ((dx > 0f) != facingRight && ready)
            {
                if (++behindFrames > Skill.TurnFrames) held.Add(dx > 0f ? Key.Right : Key.Left);
                return;
            }
            behindFrames = 0;
            if (isEnemy && SeesStrike(foe!) && random.NextDouble() < Skill.GuardChance)
            {
                guardFrames = 24;
                Guards++;
                held.Add(Key.C);
                return;
            }
            if (cooldown == 0 && ready)
            {
                Press(KicksShield(foe) ? Key.X : BlowFor(isEnemy ? foe : null, me));
                Blows++;
                cooldown = Skill.BlowFrames;
            }
            return;
        }
        if (isEnemy && GuardAcrossLanes(foe, me)) return;
        // Enemies walk up to him and take their places beside him: wait for them a while, then go
        // to the nearest one (a breakable, he walks up to at once).
        if (isEnemy && !foe!.strikeIsRanged && ++idleFrames < 90)
        {
            if (pinned) held.Add(Key.Right);
            return;
        }
        float wantX = at.X - MathF.Sign(dx == 0f ? 1f : dx) * (Reach - 0.2f);
        if (MathF.Abs(wantX - me.X) > 0.12f) held.Add(wantX > me.X ? Key.Right : Key.Left);
        Steer(me.Y, at.Y);
    }

    void Steer(float y, float wanted)
    {
        if (wanted > y + 0.08f) held.Add(Key.Up);
        else if (wanted < y - 0.08f) held.Add(Key.Down);
    }

    void Press(Key key)
    {
        held.Add(key);
        pressed = key;
        pressFrame = Frames;
    }

    /// <summary>The feet of the nearest living enemy on the screen, else of an unbroken breakable just ahead.</summary>
    Vector3? NearestFoe(Vector3 me, out bool isEnemy, out Enemy? foe)
    {
        Vector3? best = null;
        float bestDist = float.MaxValue;
        isEnemy = false;
        foe = null;
        var cam = World!.Rendering.MainCamera;
        foreach (var o in World.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var e = o.GetComponent<Enemy>();
            if (e is not null)
            {
                if (e.freeze || e.currentCharacterState == Enemy.CharacterState.Dead || e.GetHealth() <= 0f) continue;
                var p = e.Transform.Position;
                if (cam is not null)
                {
                    var v = cam.WorldToViewportPoint(p);
                    if (v.X < -0.05f || v.X > 1.05f) continue;
                }
                float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y));
                if (d < bestDist) { bestDist = d; best = p; isEnemy = true; foe = e; }
            }
        }
        if (best is not null) return best;
        foreach (var o in World.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var b = o.GetComponent<Breakable>();
            if (b is null || b.health <= 0f) continue;
            var p = b.Transform.Position;
            float ahead = p.X - me.X;
            if (ahead < -0.5f || ahead > 3f) continue;
            if (ahead < bestDist) { bestDist = ahead; best = p; }
        }
        return best;
    }
}
