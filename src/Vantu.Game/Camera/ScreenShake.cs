using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A short shake of the level camera under a heavy blow: Vantu's kick landing, a boss's strike on
/// him, a charger's rush meeting him. The shake is a fixed pattern that fades out, so a headless run
/// replays exactly; its size is the blow's amplitude times the <see cref="SaveKeys.ScreenShakeStrength"/>
/// setting (0 turns it off).
/// </summary>
public static class ScreenShake
{
    /// <summary>Amplitudes at full strength, in world units.</summary>
    public const float KickAmplitude = 0.1f, BossStrikeAmplitude = 0.18f, RushAmplitude = 0.22f;
    public const float Seconds = 0.3f;
    // Two frequencies that do not line up, so the camera jitters instead of swinging on a line.
    const float FrequencyX = 23f, FrequencyY = 17f;

    /// <summary>Shakes the level's camera, if it has one, by <paramref name="amplitude"/> scaled by the setting.</summary>
    public static void Start(World world, float amplitude)
    {
        float scaled = amplitude * FightFeel.Shake(world);
        if (scaled <= 0f) return;
        world.FindObjectOfType<CameraController>()?.Shake(scaled);
    }

    /// <summary>The camera's offset <paramref name="elapsed"/> seconds into a shake of <paramref name="amplitude"/>.</summary>
    public static Vector3 Offset(float amplitude, float elapsed)
    {
        if (amplitude <= 0f || elapsed < 0f || elapsed >= Seconds) return Vector3.Zero;
        float size = amplitude * (1f - elapsed / Seconds);
        return new Vector3(
            size * MathF.Sin(MathF.Tau * FrequencyX * elapsed + 0.5f),
            size * 0.6f * MathF.Sin(MathF.Tau * FrequencyY * elapsed + 1.3f),
            0f);
    }

    /// <summary>What is left of a shake's amplitude after <paramref name="elapsed"/> seconds.</summary>
    public static float Remaining(float amplitude, float elapsed) =>
        elapsed >= Seconds ? 0f : amplitude * (1f - MathF.Max(elapsed, 0f) / Seconds);
}
