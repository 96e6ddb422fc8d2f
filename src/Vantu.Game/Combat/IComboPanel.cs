using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The combo display, as the screen canvas sets it up at its start.</summary>
public interface IComboPanel
{
    void SetComboResetThreshold(float seconds);
    void SetCanvasSize(Vector2 size);
    void SetComboPrefab(GameObject? comboPrefab);
}
