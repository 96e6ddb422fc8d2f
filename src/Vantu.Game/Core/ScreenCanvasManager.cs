using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Holds the in-level screen canvas, if the scene has one, and the combo settings it hands on.</summary>
public sealed class ScreenCanvasManager : Component
{
    public ScreenCanvas? screenCanvas;
    public float comboResetThreshold = 1f;
    public GameObject? comboPrefab;
}
