/*
 * Checks ParticleSystem by stepping it by hand with Simulate, so emission, motion, lifetime,
 * bursts and colour can be worked out from the settings. Make builds a system in a world of its
 * own and applies the settings before construction ends. The tests then advance time in fixed
 * steps and compare counts, positions and playing state with the expected sums.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        // As a scene load does: fields are set before the system wakes and sizes its pool.
        var world = new World();
        world.BeginConstruction();
        var ps = new GameObject("fx", world).AddComponent<ParticleSystem>();
        // Has to run before EndConstruction: a maxParticles set later would miss the moment the
        // pool is sized.
        setup(ps);
        world.EndConstruction();
        return ps;
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_no_more()
    {
        // The burst asks for 20 with room for 8; the other 12 are dropped, and the next step does
        // not make up for them.
        var ps = Make(p => { p.maxParticles = 8; p.emissionRate = 0; p.bursts = new[] { new ParticleBurst { time = 0, count = 20 } }; });
        ps.Simulate(0.01f);
        Assert.Equal(8, ps.ParticleCount);
        Assert.Equal(8, ps.Capacity);
        ps.Simulate(0.01f);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Particles_emit_at_the_rate_fly_fall_and_die_after_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 10; p.startLifetime = 0.5f; p.startSpeed = 2; p.spread = 0; p.direction = 0;
            p.gravity = new Vector2(0, -10); p.looping = true;
        });
        // 10 per second for 0.1 s gives one particle. In the next step it flies about 2 * 0.1 =
        // 0.2 along X, while gravity takes about 1 off its vertical speed.
        ps.Simulate(0.1f);
        Assert.Equal(1, ps.ParticleCount);
        ps.Simulate(0.1f);
        var first = ps.GetParticle(0);
        Assert.True(first.position.X > 0.15f, "moves along its direction");
        Assert.True(first.velocity.Y < 0, "falls with gravity");
        for (int i = 0; i < 20; i++) ps.Simulate(0.1f);
        // 10 per second living 0.5 s keeps about 5 alive; the range allows one either way for
        // births and deaths that fall on a step boundary.
        Assert.InRange(ps.ParticleCount, 4, 6); // a steady state of rate × lifetime
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    public void A_rain_streak_trails_each_drop_back_along_its_flight(float streak)
    {
        // Direction -90 points straight down, so at speed 10 a streak of 0.04 s puts the tail 0.4
        // above the drop. A streak of 0 leaves the tail on the drop.
        var ps = Make(p => { p.emissionRate = 10; p.startSpeed = 10; p.spread = 0; p.direction = -90; p.streak = streak; });
        ps.Simulate(0.1f);
        ref readonly var drop = ref ps.GetParticle(0);
        var tail = ps.StreakTail(drop);
        Assert.Equal(drop.position.X, tail.X, 4);
        Assert.Equal(drop.position.Y + 10f * streak, tail.Y, 4); // falling: the tail is above the drop
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_Clear_removes_them_at_once()
    {
        var ps = Make(p => { p.emissionRate = 50; p.startLifetime = 0.3f; });
        ps.Simulate(0.1f);
        Assert.True(ps.isPlaying);
        ps.Stop();
        int alive = ps.ParticleCount;
        Assert.True(alive > 0);
        // The particles are at most 0.2 s old here and live 0.3 s, so the count must hold. The
        // system still counts as playing until the last one dies, which the 0.5 s step brings
        // about.
        ps.Simulate(0.1f);
        Assert.Equal(alive, ps.ParticleCount);
        Assert.True(ps.isPlaying);
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        ps.Simulate(0.1f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_a_loop_repeats_its_bursts()
    {
        var once = Make(p => { p.looping = false; p.duration = 0.5f; p.emissionRate = 0; p.startLifetime = 5; p.bursts = new[] { new ParticleBurst { time = 0.2f, count = 3 } }; });
        var loop = Make(p => { p.looping = true; p.duration = 0.5f; p.emissionRate = 0; p.startLifetime = 5; p.bursts = new[] { new ParticleBurst { time = 0.2f, count = 3 } }; });
        // Eleven steps make 1.1 s. The loop restarts each 0.5 s, so its burst fires at 0.2 and
        // 0.7, giving 6, and the next would come at 1.2. The one-shot fires once, giving 3. A
        // lifetime of 5 s keeps all of them countable.
        for (int i = 0; i < 11; i++) { once.Simulate(0.1f); loop.Simulate(0.1f); }
        Assert.Equal(3, once.ParticleCount);
        Assert.False(once.isEmitting);
        Assert.Equal(6, loop.ParticleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_happens_until_Play()
    {
        var ps = Make(p => { p.playOnAwake = false; p.emissionRate = 100; });
        ps.Simulate(0.1f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        ps.Simulate(0.1f);
        // 100 per second for 0.1 s gives exactly 10, so the time that passed before Play is not
        // made up for.
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Colour_fades_from_start_to_end_over_a_life()
    {
        var ps = Make(p => { p.startColor = new Color(1, 1, 1, 1); p.endColor = new Color(1, 0, 0, 0); });
        // At age 0.5 of a lifetime of 1 the colour is halfway: red stays 1, while green, blue and
        // alpha fall from 1 to 0.5.
        var half = new Particle { age = 0.5f, lifetime = 1f };
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), ps.ColorOf(half));
    }
}
