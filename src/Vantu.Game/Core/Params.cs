/*
 * Carries the values Toolbox copies into its tools as it builds them; without this resource it
 * stops after LevelManager.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The registry's start-up parameters, the "ToolboxParams" resource.</summary>
[Serializable]
public sealed class Params
{
    public const string ResourceName = "ToolboxParams";

    public bool printLeveManagerSceneOps;
    public GameObject? audioEnginePrefab;
    public float comboResetThresholdInSeconds = 1f;
    public GameObject? comboPrefab;
}
