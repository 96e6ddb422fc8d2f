namespace Vantu.Platform.Audio;

public enum FilterKind { None, LowPass, HighPass }

/// <summary>A one-pole filter: gentle enough to tame a saw or thin out noise without ringing.</summary>
public readonly record struct FilterSpec(FilterKind Kind, float Cutoff)
{
    public static readonly FilterSpec None = new(FilterKind.None, 0f);
}
