namespace Vantu.Desktop.Window;

/// <summary>
/// Puts back the presses the window library lost: the raw presses of a button are set against the
/// presses the library reported, and a raw press left over while the button is up is a click that
/// went down and up between two frames. A raw press is weighed one frame after it is seen, once the
/// library has read the same moment (the pointer's place included); either side may still see a
/// press a frame after the other, so the balance is kept over frames, within one press either way.
/// </summary>
public sealed class ClickBalance
{
    int balance, seenLastFrame;

    /// <summary>This frame's press for the pointer tracker: the library's own, or one it lost.</summary>
    /// <param name="libraryPressed">the library saw the button go down since the last frame</param>
    /// <param name="libraryDown">the library sees the button down now</param>
    /// <param name="rawPresses">raw presses counted since the last frame while the pointer was over the window</param>
    public bool Pressed(bool libraryPressed, bool libraryDown, int rawPresses)
    {
        balance = Math.Clamp(balance + seenLastFrame - (libraryPressed ? 1 : 0), -1, 1);
        seenLastFrame = rawPresses;
        if (libraryPressed || libraryDown || balance <= 0) return libraryPressed;
        balance--;
        return true;
    }
}
