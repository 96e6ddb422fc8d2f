using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Levels;

/// <summary>The way out a last fighter leaves fits where he falls: a subway entrance in the streets,
/// the stairs to the ferry on Brooklyn's pier, the steps to the sand on the boardwalk, the stair door
/// on the roof. Each look is the street's win box underneath, with its trigger.</summary>
public class WinBoxLookTests
{
    [Theory]
    [InlineData("1-3", "Sledge", "WinBoxPier", "prop_pier_stairs", "sign.ferry", "prop_go_arrow_warm")]
    [InlineData("2-3", "Ferryman", "WinBoxBeach", "prop_beach_stairs", "sign.beach", "prop_go_arrow_warm")]
    [InlineData("5-2", "Vuvov", "WinBox", "prop_subway_entrance", "sign.subway", "prop_go_arrow")]
    [InlineData("5-5", "Don Vuvov", "WinBoxRoof", "prop_roof_door", null, "prop_go_arrow_roof")]
    public void The_last_fighter_leaves_a_way_out_that_fits_the_place(string scene, string fighter, string template, string look, string? sign, string glow)
    {
        var run = new BrooklynRun(scene);
        var box = run.World.Find("Level")!.Transform.Find(fighter)!.GetComponent<MiniBoss>()!.winBoxTemplate!;
        Assert.Equal(template, box.Name);
        Assert.Equal(look, box.Transform.Find("Entrance")!.GetComponent<SpriteRenderer>()!.sprite!.Name);
        var word = box.Transform.Find("SignWord")!;
        Assert.Equal(sign, word.GameObject.ActiveSelf ? word.GetComponent<TextRenderer>()!.key : null);
        Assert.Equal(glow, box.Transform.Find("Glow")!.GetComponent<SkeletonAnimation>()!.skeleton!.Name);
        var trigger = box.GetComponent<BoxCollider2D>()!;
        Assert.True(trigger.isTrigger);
        Assert.Equal(new Vector2(2.4f, 2f), trigger.size);
        Assert.NotNull(box.GetComponent<WinBox>());
    }
}
