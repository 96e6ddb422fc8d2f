namespace Vantu.Engine;

public enum AnimationEventArgument { None, String, Float, Int }

/// <summary>A point in a clip where an operation of the character's components is called by name.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string operation, AnimationEventArgument argument,
        string stringParameter, float floatParameter, int intParameter)
    {
        Time = time;
        Operation = operation;
        Argument = argument;
        StringParameter = stringParameter;
        FloatParameter = floatParameter;
        IntParameter = intParameter;
    }

    /// <summary>Normalized time within one play of the clip, 0 to 1.</summary>
    public float Time { get; }
    public string Operation { get; }
    /// <summary>Which of the three values the operation receives, if any.</summary>
    public AnimationEventArgument Argument { get; }
    public string StringParameter { get; }
    public float FloatParameter { get; }
    public int IntParameter { get; }
}
