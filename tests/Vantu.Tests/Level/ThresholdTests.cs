/*
 * Checks the pair of zones that hold and release the camera: touching a Threshold makes it the
 * camera's target, and touching a ThresholdExit gives the camera back to Vantu. Each works once,
 * and only Vantu's touch uses it up.
 */
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

public class ThresholdTests
{
    [Fact]
    public void A_threshold_holds_Vantu_until_its_exit_lets_go_each_reacting_once()
    {
        var rig = new ArenaRig();
        var threshold = rig.Zone<Threshold>("Threshold");
        threshold.playerHorizontalBuffer = 0.3f;
        var exit = rig.Zone<ThresholdExit>("ThresholdExit");
        rig.Step();

        rig.Touch(threshold);
        Assert.True(threshold.playerEntered);
        Assert.Same(threshold.Transform, rig.CameraTarget);
        Assert.Equal(0.3f, rig.Player.horizontalBuffer);
        rig.Leave(threshold);

        rig.Touch(exit);
        Assert.True(exit.playerEntered);
        Assert.Same(rig.Player.Transform, rig.CameraTarget);
        rig.Leave(exit);

        // A second touch of the spent threshold must leave the camera on Vantu.
        rig.Touch(threshold);
        Assert.Same(rig.Player.Transform, rig.CameraTarget);
        rig.Leave(threshold);
        // The camera is put back on the threshold by hand; were it already on Vantu, a spent exit
        // that still reacted would go unnoticed.
        rig.Fight.CameraRig.target = threshold.Transform;
        rig.Touch(exit);
        Assert.Same(threshold.Transform, rig.CameraTarget);
    }

    [Fact]
    public void Something_else_touching_a_threshold_leaves_it_ready_for_Vantu()
    {
        var rig = new ArenaRig();
        var threshold = rig.Zone<Threshold>("Threshold");
        var exit = rig.Zone<ThresholdExit>("ThresholdExit");
        rig.Walker();
        rig.Step(3);
        Assert.False(threshold.playerEntered);
        Assert.False(exit.playerEntered);
        Assert.Null(rig.CameraTarget);

        rig.Touch(threshold);
        Assert.True(threshold.playerEntered);
        Assert.Same(threshold.Transform, rig.CameraTarget);
    }
}
