/*
 * Checks that moving characters and platforms allocates no managed memory once running. Both tests
 * warm up first, so that one-time allocations fall outside the measurement, then compare the
 * thread's allocation counter before and after a long run. Afterwards they check that the run
 * really did what it was meant to measure, since a mover stuck in one place would also allocate
 * nothing.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.Combat.Movement.MovementFixture;

namespace Vantu.Tests.Combat.Movement;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(SteadyAllocation.Name)]
public class MovementAllocationTests
{
    [Fact]
    public void Moving_about_a_level_allocates_nothing_per_move()
    {
        var scene = new MovementFixture();
        scene.Floor();
        scene.Wall(left: 10f);
        // A hill: up at 30°, down at 30°.
        scene.Edge(new Vector2(3f, 0f), new Vector2(3f, 0f) + Along(30f, 3f), new Vector2(3f + 6f * MathF.Cos(MathF.PI / 6f), 0f));
        scene.Box("Ceiling", -50f, 4f, 50f, 5f);
        var mover = scene.Mover(0f, 0f);
        scene.Started();

        // Back and forth between the wall and x = -2, over the hill on the way, jumping into
        // the ceiling now and then.
        int slopeMoves = 0, wallMoves = 0, ceilingMoves = 0;
        float run = 0.3f;
        // Shares run and the counters with the test, so the measured moves continue from where the
        // warm-up left the mover.
        void Moves(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Every hundredth move is a jump of 5. The ceiling is at 4 and the box is 1 high,
                // so there is never room for the full rise.
                float rise = i % 100 == 0 ? 5f : -0.3f;
                mover.Move(new Vector3(run, rise, 0f), new Vector2(Math.Sign(run), 0f), false);
                if (mover.collisions.climbingSlope || mover.collisions.descendingSlope) slopeMoves++;
                if (mover.collisions.right) { wallMoves++; run = -0.3f; }
                if (mover.collisions.above) ceilingMoves++;
                if (mover.Transform.Position.X < -2f) run = 0.3f;
            }
        }

        Moves(400);
        // The counters are cleared so that the checks at the end speak only for the measured
        // moves.
        slopeMoves = wallMoves = ceilingMoves = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Moves(2000);
        // Taken before the asserts, whose messages build strings and would be counted too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(slopeMoves > 100, $"{slopeMoves} moves on the slope");
        Assert.True(wallMoves > 10, $"{wallMoves} moves against the wall");
        Assert.True(ceilingMoves > 10, $"{ceilingMoves} moves against the ceiling");
    }

    [Fact]
    public void A_platform_carrying_a_rider_allocates_nothing_per_frame()
    {
        var scene = new MovementFixture();
        var platform = scene.Platform(-1f, 0f, 1f, 0.5f, Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 2f, 0f));
        platform.speed = 2f;
        platform.waitTime = 0.2f;
        platform.easeAmount = 1f;
        var rider = scene.Mover(-0.5f, 0.5f);
        scene.Started();
        // Five seconds of warm-up. The legs of 3 and 2 units take 1.5 s and 1 s at speed 2, with
        // waits of 0.2 s, so the whole path and a turn are behind it before measuring starts.
        scene.Frames(300);

        var riderStart = rider.Transform.Position;
        var platformStart = platform.Transform.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The rider went round with the platform for the whole run.
        var moved = rider.Transform.Position - riderStart;
        var carried = platform.Transform.Position - platformStart;
        Assert.Equal(carried.X, moved.X, 3);
        Assert.Equal(carried.Y, moved.Y, 3);
        // 0.25 is half the platform's height, so what remains is the rider's own half height: its
        // bottom rests on the platform's top.
        Assert.Equal(0.5f, rider.Transform.Position.Y - platform.Transform.Position.Y - 0.25f, 3);
    }
}
