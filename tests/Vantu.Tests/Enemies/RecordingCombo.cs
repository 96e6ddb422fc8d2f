using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Enemies;

/// <summary>A combo display that keeps what enemies report to it.</summary>
sealed class RecordingCombo : Component, IComboPanel
{
    public readonly List<Vector3> hits = new();
    public int resets;

    public void SetComboResetThreshold(float seconds) { }
    public void SetCanvasSize(Vector2 size) { }
    public void SetComboPrefab(GameObject? comboPrefab) { }
    public void RegisterHit(Vector3 position) => hits.Add(position);
    public void ResetComboCounter() => resets++;

    /// <summary>A newer screen canvas with this display on it takes the place of the street's.</summary>
    public static RecordingCombo Install(World world)
    {
        var canvas = new GameObject("ComboCanvas", world);
        var panel = new GameObject("ComboPanel", world);
        panel.Transform.SetParent(canvas.Transform);
        var combo = panel.AddComponent<RecordingCombo>();
        canvas.AddComponent<ScreenCanvas>();
        return combo;
    }
}

/// <summary>A shot that keeps what its shooter loaded into it.</summary>
sealed class LoadedShot : Component, IEnemyProjectile
{
    public (Enemy.Direction lane, int full, int defended)? loaded;
    public void Load(Enemy.Direction hitDirection, int strikeFullDmg, int strikeDefendedDmg) => loaded = (hitDirection, strikeFullDmg, strikeDefendedDmg);
}
