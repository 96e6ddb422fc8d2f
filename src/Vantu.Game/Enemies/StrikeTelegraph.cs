using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Game;

/// <summary>
/// Makes an enemy's strike readable: from the moment the strike begins until its blow goes live, a
/// mark stands over the enemy's head and its body flashes, so the player has the whole wind-up to
/// guard or step away. A jab is too quick to warn of and shows nothing.
/// </summary>
public sealed class StrikeTelegraph : Component
{
    /// <summary>Height of the mark's centre above the enemy's feet, in units.</summary>
    public float markHeight = 2.5f;
    public Color markColor = new(1f, 0.82f, 0.1f, 1f);
    /// <summary>The body's tint at the height of the flash.</summary>
    public Color flashColor = new(1f, 0.55f, 0.45f, 1f);
    /// <summary>Flashes per second while the strike winds up.</summary>
    public float flashRate = 8f;

    Enemy? enemy;
    SkeletonRenderer? body;
    GameObject? mark;
    Color bodyColor = Color.White;
    float windUpTime;
    bool impactPassed;

    /// <summary>The strike is winding up and the mark is showing.</summary>
    public bool IsWarning => mark is not null && mark.ActiveSelf;

    protected override void OnCreate()
    {
        enemy = GetComponent<Enemy>() ?? throw new InvalidOperationException($"StrikeTelegraph on '{Transform.GetPath()}' needs an Enemy");
        body = GetComponentInChildren<SkeletonRenderer>(true);
        if (body is not null) bodyColor = body.color;
        mark = BuildMark();
        mark.SetActive(false);
    }

    /// <summary>An exclamation mark with a dark outline, drawn over the street.</summary>
    GameObject BuildMark()
    {
        var go = new GameObject("StrikeMark", World);
        go.Transform.SetParent(Transform, false);
        go.Transform.localPosition = new Vector3(0f, markHeight, 0f);
        var shapes = go.AddComponent<ShapeRenderer>();
        shapes.sortingOrder = 50;
        shapes.shapes = new[]
        {
            new ShapeSpec { kind = ShapeKind.RoundedRect, offset = new Vector2(0f, 0.12f), size = new Vector2(0.16f, 0.42f), radius = 0.06f, color = markColor, outlineWidth = 0.04f },
            new ShapeSpec { kind = ShapeKind.Ellipse, offset = new Vector2(0f, -0.22f), size = new Vector2(0.17f, 0.17f), color = markColor, outlineWidth = 0.04f },
        };
        return go;
    }

    protected override void OnUpdate()
    {
        bool striking = enemy!.currentCharacterState == Enemy.CharacterState.Strike;
        if (!striking)
        {
            impactPassed = false;
            windUpTime = 0f;
        }
        else if (enemy.hitRegistered || HitboxLive()) impactPassed = true;
        bool warning = striking && !impactPassed;
        if (mark!.ActiveSelf != warning) mark.SetActive(warning);
        if (warning) windUpTime += Time.DeltaTime;
        if (body is not null) body.color = warning && Flashing() ? flashColor : bodyColor;
    }

    bool Flashing() => (int)(windUpTime * flashRate * 2f) % 2 == 0;

    bool HitboxLive()
    {
        var triggers = enemy!.triggers;
        for (int i = 0; i < triggers.Length; i++) if (triggers[i].IsActive()) return true;
        return false;
    }
}
