namespace Vantu.Engine;

/// <summary>The three kinds of value a preference can hold.</summary>
enum PrefType { Int, Float, String }

/// <summary>One stored preference. A struct, so reading and writing ints and floats never boxes.</summary>
readonly record struct PrefValue(PrefType Type, int Int, float Float, string? String)
{
    public static PrefValue Of(int value) => new(PrefType.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0f, value);
}
