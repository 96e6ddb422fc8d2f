using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>The phone call's panel in a right-to-left language: the portrait and the name plate on the right, the line's box beside them.</summary>
public class CallPanelMirrorTests
{
    [Theory]
    [InlineData("en", -4.7f, -3f, -3f, false)]
    [InlineData("ar", 4.7f, -0.6f, -4.9f, true)]
    [InlineData("ur", 4.7f, -0.6f, -4.9f, true)]
    public void The_call_panel_reads_from_the_side_its_reader_starts(string language, float face, float name, float line, bool flipped)
    {
        var f = FrontDoorWorld.InLevel("1-1", language);
        var panel = FirstCall.Start(f).Transform.Find("Panel")!;
        f.Step(2);
        Assert.Equal(face, panel.Find("FaceVantu")!.localPosition.X, 3);
        Assert.Equal(name, panel.Find("Name")!.localPosition.X, 3);
        Assert.Equal(line, panel.Find("Line")!.localPosition.X, 3);
        Assert.Equal(flipped, panel.Find("Box")!.GameObject.GetComponent<SpriteRenderer>()!.flipX);
    }
}
