namespace Vantu.Engine;

/// <summary>
/// Logic attached to a controller state. Its public fields are data set from the controller file;
/// every animator runs its own copy, so a behaviour may keep run-time state for its character.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>When the state is entered: at the start of the transition into it, for the default
    /// state on the animator's first update, and on <see cref="Animator.Play"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>When the state is left: at the end of the transition out of it, or on <see cref="Animator.Play"/>.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>A fresh instance with the same data fields (arrays and data classes copied, assets shared).</summary>
    internal StateMachineBehaviour CopyForAnimator()
    {
        var type = GetType();
        var copy = (StateMachineBehaviour)Activator.CreateInstance(type)!;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var field in SerializedFields.Of(type))
            field.SetValue(copy, Cloner.CopyValue(field.GetValue(this), field.FieldType, map));
        return copy;
    }
}
