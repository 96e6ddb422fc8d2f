namespace Vantu.Platform.Localisation;

/// <summary>Characters <c>[Start, Start + Length)</c> of a line at one embedding level; odd levels read right to left.</summary>
public readonly record struct BidiRun(int Start, int Length, byte Level)
{
    public bool RightToLeft => (Level & 1) == 1;
}
