using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using Vantu.Tests.Enemies;

namespace Vantu.Tests.Cameras;

/// <summary>A landed kick shakes the level camera around where it tracks, as strongly as the setting says.</summary>
public class ScreenShakeTests
{
    const int Frames = 30;

    /// <summary>The camera's positions over the frames after Vantu's blow lands on a thug.</summary>
    static Vector3[] CameraAfterBlow(Player.CharacterState move, float? strength)
    {
        var rig = new EnemyRig(sound: false);
        if (strength is float s) rig.World.Prefs.SetFloat(SaveKeys.ScreenShakeStrength, s);
        var camera = rig.Fight.AddLevelCamera();
        rig.Spawn("thug", 1.2f);
        rig.Step();
        var pin = new GameObject("Pin", rig.World).AddComponent<PinState>();
        pin.player = rig.Player;
        pin.state = move;
        var path = new Vector3[Frames];
        for (int i = 0; i < Frames; i++)
        {
            rig.Step();
            path[i] = camera.Transform.Position;
        }
        return path;
    }

    static float LargestGap(Vector3[] a, Vector3[] b)
    {
        float gap = 0f;
        for (int i = 0; i < a.Length; i++) gap = MathF.Max(gap, (a[i] - b[i]).Length());
        return gap;
    }

    [Theory]
    [InlineData(null, 1f)] // on by default, at full strength
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]   // turned off: the camera moves exactly as without a shake
    [InlineData(4f, 1f)]   // out-of-range strengths are kept to 0…1
    public void A_landed_kick_shakes_the_camera_by_the_setting_and_leaves_it_where_it_tracks(float? strength, float share)
    {
        var still = CameraAfterBlow(Player.CharacterState.Strike, 0f);
        var full = CameraAfterBlow(Player.CharacterState.Strike, 1f);
        var shaken = CameraAfterBlow(Player.CharacterState.Strike, strength);

        float fullGap = LargestGap(full, still);
        Assert.InRange(fullGap, ScreenShake.KickAmplitude * 0.5f, ScreenShake.KickAmplitude);
        Assert.Equal(fullGap * share, LargestGap(shaken, still), 4);
        Assert.Equal(still[^1].X, shaken[^1].X, 5); // the shake is over and tracking lost nothing to it
        Assert.Equal(still[^1].Y, shaken[^1].Y, 5);
    }

    [Fact]
    public void A_punch_does_not_shake_the_camera()
    {
        var still = CameraAfterBlow(Player.CharacterState.Attack, 0f);
        var punched = CameraAfterBlow(Player.CharacterState.Attack, 1f);
        Assert.Equal(0f, LargestGap(punched, still));
    }

    [Fact]
    public void A_weaker_shake_does_not_cut_short_a_stronger_one_still_going()
    {
        var fight = new FightFixture(sound: false);
        var strong = fight.AddLevelCamera();
        strong.Shake(0.2f);
        fight.Step(3);
        strong.Shake(0.01f);
        fight.Step();
        var offset = strong.Transform.Position - StreetCameras.CameraStart;
        Assert.Equal(ScreenShake.Offset(0.2f, 4 * FightFixture.Frame).X, offset.X, 4);
    }
}
