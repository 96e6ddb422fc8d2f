namespace Vantu.Engine;

/// <summary>A value quoted back in an error line, cut to a readable length.</summary>
public static class Echo
{
    public const int MaxLength = 60;

    public static string Cut(string value)
        => value.Length <= MaxLength ? value : string.Concat(value.AsSpan(0, MaxLength), $"… ({value.Length} characters)");
}
