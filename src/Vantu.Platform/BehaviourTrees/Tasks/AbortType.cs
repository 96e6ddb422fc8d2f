namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Which running branches the conditionals directly under a composite may interrupt when their answer
/// changes: its own branch (<see cref="Self"/>), branches to its right under the same parent
/// (<see cref="LowerPriority"/>), or both. This is how a hit reaction cuts a walk short.
/// </summary>
public enum AbortType
{
    None = 0,
    Self = 1,
    LowerPriority = 2,
    Both = Self | LowerPriority,
}
