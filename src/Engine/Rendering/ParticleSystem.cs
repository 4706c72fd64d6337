using System.Numerics;
using Engine.Core;
using Random = Engine.Core.Random;

namespace Engine.Rendering;

/// <summary>A burst of particles: on play, <see cref="burstCount"/> particles leave the object with a
/// random direction inside <see cref="spreadAngle"/> around <see cref="direction"/>, fall by gravity
/// and fade over their lifetime. Plays on start when <see cref="playOnAwake"/>.</summary>
public sealed class ParticleSystem : Behaviour
{
    public int burstCount = 20;
    public float lifetime = 0.6f;
    public float speed = 10f;
    public float speedVariation = 0.5f;
    public float gravity = 30f;
    public float size = 0.6f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public Vector2 direction = new(0, 1);
    public float spreadAngle = 360f;
    public bool playOnAwake = true;
    public bool loop;
    public Sprite? sprite;
    public float duration = 1f;
    [NonSerialized] internal readonly List<Particle> particles = new();
    [NonSerialized] internal bool playingFlag;
    [NonSerialized] internal float playTime;
    [NonSerialized] internal long drawSeq = WorldRenderer.NextSeq();
    [NonSerialized] internal int drawStamp;

    internal override void Renew()
    {
        base.Renew();
        particles.Clear();
        playingFlag = false;
        playTime = 0;
        drawSeq = WorldRenderer.NextSeq();
        drawStamp = 0;
    }

    internal struct Particle { public Vector2 pos, vel; public float age, life, size; }

    public bool isPlaying => playingFlag;
    public int particleCount => particles.Count;

    public override void Start() { if (playOnAwake) Play(); }

    public void Play()
    {
        playingFlag = true;
        playTime = 0;
        Vector3 p = transform.position;
        // One array for the whole burst, not one per doubling of the list.
        particles.EnsureCapacity(particles.Count + burstCount);
        for (int i = 0; i < burstCount; i++)
        {
            float baseAngle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
            float a = (baseAngle + Random.Range(-spreadAngle / 2f, spreadAngle / 2f)) * Mathf.Deg2Rad;
            float s = speed * (1f + Random.Range(-speedVariation, speedVariation));
            particles.Add(new Particle { pos = new Vector2(p.X, p.Y), vel = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s, life = lifetime * Random.Range(0.7f, 1f), size = size * Random.Range(0.6f, 1.2f) });
        }
    }

    public void Stop() { playingFlag = false; particles.Clear(); }

    public override void Update()
    {
        if (!playingFlag) return;
        float dt = Time.deltaTime;
        playTime += dt;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle q = particles[i];
            q.age += dt;
            if (q.age >= q.life) { particles.RemoveAt(i); continue; }
            q.vel.Y -= gravity * dt;
            q.pos += q.vel * dt;
            particles[i] = q;
        }
        if (particles.Count == 0 && playTime >= Math.Min(duration, lifetime))
        {
            if (loop) Play(); else playingFlag = false;
        }
    }
}
