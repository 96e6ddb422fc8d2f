using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>Ticks every behaviour tree registered with it, once per frame.</summary>
public sealed class BehaviorManager : Component
{
}
