using Vantu.Desktop.Window;

namespace Vantu.Tests.Window;

public class ClickBalanceTests
{
    /// <summary>Frames as "pressed,down,raw" from the library and the raw counter, and the presses given on.</summary>
    [Theory]
    [InlineData("0,0,1 | 0,0,0 | 0,0,0", "0 1 0")]        // down and up between two polls: the lost click comes back a frame late
    [InlineData("1,1,1 | 0,1,0 | 0,0,0", "1 0 0")]        // an ordinary press, seen by both at once: one press
    [InlineData("0,0,1 | 1,1,0 | 0,0,0", "0 1 0")]        // the raw press a frame early: still one
    [InlineData("1,1,0 | 0,0,1 | 0,0,0 | 0,0,0", "1 0 0 0")]  // the raw press a frame late: still one
    [InlineData("0,0,2 | 0,0,0 | 0,0,0", "0 1 0")]        // at most one lost click a frame is put back
    [InlineData("0,0,0 | 1,1,1 | 0,1,0 | 0,1,0 | 0,0,0", "0 1 0 0 0")]  // a long hold: one press however long it lasts
    [InlineData("1,1,0 | 0,0,0 | 0,0,1 | 0,0,0", "1 0 0 0")]  // a press the raw side never saw is forgotten, not held against the next
    public void Raw_presses_the_library_lost_become_presses(string frames, string expected)
    {
        var clicks = new ClickBalance();
        var given = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var f = frame.Trim().Split(',');
            given.Add(clicks.Pressed(f[0] == "1", f[1] == "1", int.Parse(f[2])) ? "1" : "0");
        }
        Assert.Equal(expected, string.Join(" ", given));
    }
}
