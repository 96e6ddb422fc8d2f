using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// How solid a landed blow feels: a short hit-stop of the fight, a knock-back of the struck enemy and
/// the comic burst where it landed. Each has a strength preference (0 off … 1 full, the default)
/// that the options can lower.
/// </summary>
public static class FightFeel
{
    /// <summary>The hit-stop at full strength.</summary>
    public const float HitStopSeconds = 0.07f;
    /// <summary>How far a punch (a kick twice as far) pushes an enemy at full strength, in units.</summary>
    public const float KnockBackDistance = 0.3f;
    /// <summary>The push is spread over this time once the hit-stop ends.</summary>
    public const float KnockBackSeconds = 0.12f;

    public static float HitStop(World world) => Strength(world, SaveKeys.HitStopStrength);

    public static float KnockBack(World world) => Strength(world, SaveKeys.KnockBackStrength);

    public static float HitFlash(World world) => Strength(world, SaveKeys.HitFlashStrength);

    public static float Shake(World world) => Strength(world, SaveKeys.ScreenShakeStrength);

    static float Strength(World world, string key)
    {
        float stored = world.Prefs.GetFloat(key, 1f);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
    }
}
