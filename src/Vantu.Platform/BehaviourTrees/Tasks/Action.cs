namespace Vantu.Platform.BehaviourTrees;

/// <summary>A leaf that does something to the game: moves, fights, sets a variable, waits.</summary>
public abstract class Action : Task { }
