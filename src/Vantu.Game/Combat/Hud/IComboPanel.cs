using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The combo display, as the screen canvas sets it up at its start and as enemies report their hits to it.</summary>
public interface IComboPanel
{
    void SetComboResetThreshold(float seconds);
    void SetCanvasSize(Vector2 size);
    void SetComboPrefab(GameObject? comboPrefab);
    /// <summary>An enemy was hit; <paramref name="position"/> is the player's viewport point.</summary>
    void RegisterHit(Vector3 position);
    /// <summary>A strike knocked an enemy back: the run of hits ends.</summary>
    void ResetComboCounter();
}
