/*
 * Checks the route of a PlatformController: easing, waiting, looping or turning back, and which
 * waypoint lists are refused. The Platform helper centres the platform on the origin, so its
 * position can be compared directly with the local waypoints. Settings are changed before the
 * first frame, since the path is laid and checked at start. Speeds and frame lengths are chosen so
 * that frames end exactly at the points of interest.
 */
using System.Numerics;
using Vantu.Game;

namespace Vantu.Tests.Combat.Movement;

public class PlatformPathTests
{
    /// <summary>
    /// Returns before any frame has run, so a test can still set easing, waiting or cyclic; an
    /// invalid path does not throw here either.
    /// </summary>
    static (MovementFixture scene, PlatformController platform) Platform(float speed, params Vector3[] waypoints)
    {
        var scene = new MovementFixture();
        var platform = scene.Platform(-1f, -0.25f, 1f, 0.25f, waypoints);
        platform.speed = speed;
        return (scene, platform);
    }

    [Theory]
    // A quarter of the way in time: linear, then p^k / (p^k + (1 - p)^k) with k = ease + 1.
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(2f, 1f, 4f / 28f)]
    // Half way is half way whatever the ease; three quarters mirrors one quarter.
    [InlineData(1f, 2f, 2f)]
    [InlineData(1f, 3f, 3.6f)]
    public void Easing_shapes_the_way_between_two_waypoints(float easeAmount, float seconds, float expectedX)
    {
        var (scene, platform) = Platform(1f, Vector3.Zero, new Vector3(4f, 0f, 0f));
        platform.easeAmount = easeAmount;

        // Four units at speed 1 take four seconds, so each one-second frame is a quarter of the
        // way. With ease 1 and one frame, 0.0625 / (0.0625 + 0.5625) = 0.1 of 4 units, which is
        // 0.4.
        scene.Frames((int)seconds, 1f);

        Assert.Equal(expectedX, platform.Transform.Position.X, 4);
        Assert.Equal(0f, platform.Transform.Position.Y, 5);
    }

    [Fact]
    public void The_platform_waits_at_each_waypoint()
    {
        // One unit at speed 4 takes 0.25 s, the length of one frame below.
        var (scene, platform) = Platform(4f, Vector3.Zero, new Vector3(1f, 0f, 0f));
        platform.waitTime = 0.5f;

        // Quarter-second frames: one frame per leg, then two frames of waiting.
        var expected = new[] { 1f, 1f, 0f, 0f, 1f, 1f, 0f };
        var actual = new float[expected.Length];
        for (int i = 0; i < expected.Length; i++)
        {
            // The wait ends half a second after arrival. The next frame therefore still reads the
            // same stop, and the one after it already covers the whole leg to the other end.
            scene.Frames(1, 0.25f);
            actual[i] = platform.Transform.Position.X;
        }

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The loop goes from C straight to A, while the open path turns at C and at A without stopping
    /// there twice.
    /// </summary>
    [Theory]
    [InlineData(true, "B C A B C A")]
    [InlineData(false, "B C B A B C")]
    public void A_cyclic_path_loops_and_any_other_runs_back(bool cyclic, string stops)
    {
        var a = Vector3.Zero;
        var b = new Vector3(2f, 0f, 0f);
        var c = new Vector3(2f, 2f, 0f);
        // Fast enough to finish a leg in every one-second frame.
        var (scene, platform) = Platform(100f, a, b, c);
        platform.cyclic = cyclic;

        var visited = new List<string>();
        foreach (var _ in stops.Split(' '))
        {
            scene.Frames(1, 1f);
            var p = platform.Transform.Position;
            // The comparison is exact, so a leg must end right on its waypoint. Any other place is
            // written as coordinates, which then show up in the failure message.
            visited.Add(p == a ? "A" : p == b ? "B" : p == c ? "C" : p.ToString());
        }

        Assert.Equal(stops, string.Join(' ', visited));
    }

    [Fact]
    public void The_path_is_laid_from_where_the_platform_starts()
    {
        var scene = new MovementFixture();
        var platform = scene.Platform(4f, 2f, 6f, 3f, Vector3.Zero, new Vector3(0f, 3f, 0f));
        scene.Started();

        // The box from (4, 2) to (6, 3) has its centre at (5, 2.5), and the local waypoints are
        // added to that.
        Assert.Equal(new[] { new Vector3(5f, 2.5f, 0f), new Vector3(5f, 5.5f, 0f) }, platform.globalWaypoints);
    }

    /// <summary>
    /// In order: no points, a single point, two equal neighbours, and a loop whose end repeats its
    /// start. The first two have no leg at all, the others have one of length zero.
    /// </summary>
    public static TheoryData<bool, Vector3[]> UnplaceablePaths => new()
    {
        { false, Array.Empty<Vector3>() },
        { false, new[] { Vector3.One } },
        { false, new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f) } },
        // Going round, the last leg closes the loop back onto the first point.
        { true, new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), Vector3.Zero } },
    };

    [Theory]
    [MemberData(nameof(UnplaceablePaths))]
    public void A_path_without_a_length_on_every_leg_is_named_at_start(bool cyclic, Vector3[] waypoints)
    {
        var (scene, platform) = Platform(1f, waypoints);
        platform.cyclic = cyclic;

        // The check happens in the first frame, and the message has to carry the object's name so
        // that the platform can be found in a level.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Started());
        Assert.Contains("Platform", error.Message);
    }

    [Fact]
    public void Running_back_over_the_first_point_is_a_path()
    {
        // The same shape of path that is refused when cyclic. Run back and forth, it has no
        // closing leg, so both of its legs have a length.
        var (scene, platform) = Platform(100f, Vector3.Zero, new Vector3(1f, 0f, 0f), Vector3.Zero);

        scene.Frames(2, 1f);

        Assert.Equal(Vector3.Zero, platform.Transform.Position);
    }
}
