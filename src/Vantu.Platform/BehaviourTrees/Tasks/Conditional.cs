namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// A leaf that tests something and answers at once with success or failure. Composites with an abort
/// type run their conditionals again every tick, so a changed answer can interrupt what is running.
/// </summary>
public abstract class Conditional : Task
{
    internal override bool CanReevaluate => true;
}
