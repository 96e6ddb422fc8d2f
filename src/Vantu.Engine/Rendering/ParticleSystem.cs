using System.Numerics;

namespace Vantu.Engine;

/// <summary>A burst of particles at a moment of the emission cycle.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>Seconds from the start of the cycle.</summary>
    public float time;
    public int count;
}

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
}

/// <summary>
/// Sparks, dust and smoke: particles emitted at a rate and in bursts, flying from the object in a
/// cone, falling with gravity and fading from the start to the end colour. The pool is sized once
/// (<see cref="maxParticles"/>); when it is full new particles are skipped, so playing costs nothing
/// on the heap. Particles live in world space: moving the emitter leaves them where they were born.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public int maxParticles = 100;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool looping = true;
    public bool playOnAwake = true;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public float startLifetime = 1f;
    public float startSpeed = 3f;
    /// <summary>Diameter in world units.</summary>
    public float startSize = 0.2f;
    public Color startColor = Color.White;
    public Color endColor = new(1, 1, 1, 0);
    public Vector2 gravity;
    /// <summary>Direction of the cone's axis, degrees (90 is up).</summary>
    public float direction = 90f;
    /// <summary>Full opening angle of the cone, degrees.</summary>
    public float spread = 30f;
    /// <summary>Particles are born anywhere within this distance of the emitter.</summary>
    public float radius;
    /// <summary>Seconds of flight drawn behind each particle as a streak of its size's width (rain);
    /// 0 draws round dots.</summary>
    public float streak;
    public int randomSeed;

    Particle[] pool = Array.Empty<Particle>();
    int alive;
    float cycleTime, emitDebt;
    int nextBurst;
    bool playing, emitting;
    Rng? rng;

    public int ParticleCount => alive;
    public int Capacity => pool.Length;
    /// <summary>Emitting, or still showing particles of a finished cycle.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => emitting;

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)alive) throw new ArgumentOutOfRangeException(nameof(index));
        return ref pool[index];
    }

    /// <summary>The particle's colour at its age (start to end colour), before the renderer's tint.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.lifetime > 0f ? p.age / p.lifetime : 1f);

    /// <summary>Where the particle's streak starts: the point it passed <see cref="streak"/> seconds ago.</summary>
    public Vector2 StreakTail(in Particle p) => p.position - p.velocity * streak;

    protected internal override void OnCreate()
    {
        if (maxParticles < 0) throw new InvalidOperationException($"{this}: maxParticles must not be negative");
        pool = new Particle[maxParticles];
        Array.Sort(bursts, static (a, b) => a.time.CompareTo(b.time));
        rng = new Rng(randomSeed ^ creationOrder);
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; the particles in flight live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => alive = 0;

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (emitting) EmitOver(dt);
        if (!emitting && alive == 0) playing = false;
    }

    void Age(float dt)
    {
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void EmitOver(float dt)
    {
        float end = cycleTime + dt;
        while (nextBurst < bursts.Length && bursts[nextBurst].time <= end)
        {
            Spawn(bursts[nextBurst].count);
            nextBurst++;
        }
        emitDebt += emissionRate * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Spawn(n);
        cycleTime = end;
        if (cycleTime < duration) return;
        if (looping)
        {
            cycleTime -= duration;
            nextBurst = 0;
        }
        else emitting = false;
    }

    void Spawn(int count)
    {
        var origin = Transform.Position;
        for (int k = 0; k < count && alive < pool.Length; k++)
        {
            float angle = (direction + rng!.Range(-0.5f, 0.5f) * spread) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = radius * MathF.Sqrt(rng.Value);
            float a = rng.Value * MathF.Tau;
            pool[alive++] = new Particle
            {
                position = new Vector2(origin.X + r * MathF.Cos(a), origin.Y + r * MathF.Sin(a)),
                velocity = dir * startSpeed,
                lifetime = startLifetime,
                size = startSize,
            };
        }
    }

    protected internal override void Emit(DrawList list)
    {
        if (alive > 0) list.AddParticles(this, color);
    }
}
