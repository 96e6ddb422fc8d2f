namespace Vantu.Engine;

public enum AnimatorParameterType { Bool, Trigger, Float }

/// <summary>A named value a controller's transitions test; every animator starts from its default.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Floats as they are; bools and triggers as 1 (on) or 0 (off).</summary>
    public float DefaultValue { get; }
}
