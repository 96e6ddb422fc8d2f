namespace Vantu.Platform.BehaviourTrees;

/// <summary>What a task answers each tick it runs.</summary>
public enum TaskStatus { Success, Failure, Running }
