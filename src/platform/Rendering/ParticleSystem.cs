using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Short-lived quads shot from the object's position: bursts and a steady rate over a run of
/// <see cref="duration"/> seconds, each particle with its lifetime, speed, size and colour
/// changing over its life, and optional gravity. Particles live in a pool that only grows
/// up to <see cref="maxParticles"/>. A component, not a behaviour: it is paused with
/// <see cref="Pause"/>, not by switching behaviours off.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private static Texture2D? _softDot;

    private Particle[] _particles = Array.Empty<Particle>();
    private ParticleSystem? _poolOwner;
    private int _count;
    private int[] _burstFired = Array.Empty<int>();
    private float _time;
    private float _rateCarry;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _wasLive;
    private uint _random;

    public ParticleSystem()
    {
        _random = (uint)Environment.TickCount | 1u;
        WorldRenderPass.EnsureInstalled(World.Current);
        ParticleStepper.Register(World.Current, this);
    }

    // ---------- settings ----------

    /// <summary>Length of one run in seconds; bursts and the steady rate happen within it.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Starts by itself whenever its object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    public ParticleRange startLifetime { get; set; } = 1f;

    public ParticleRange startSpeed { get; set; } = 2f;

    /// <summary>Width and height of a particle in world units.</summary>
    public ParticleRange startSize { get; set; } = 0.2f;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Multiplies the colour from birth (first) to death (second).</summary>
    public Color colorOverLifetimeStart { get; set; } = Color.white;

    public Color colorOverLifetimeEnd { get; set; } = Color.white;

    /// <summary>Multiplies the size from birth to death.</summary>
    public float sizeOverLifetimeStart { get; set; } = 1f;

    public float sizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Times 9.81 units per second squared, downwards.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public float simulationSpeed { get; set; } = 1f;

    public bool useUnscaledTime { get; set; }

    public int maxParticles { get; set; } = 1000;

    /// <summary>Particles leave in directions up to this many degrees either side of <see cref="shapeDirection"/> (180: all round).</summary>
    public float shapeAngle { get; set; } = 25f;

    public Vector2 shapeDirection { get; set; } = Vector2.UnitY;

    /// <summary>Particles are born anywhere within this radius of the object.</summary>
    public float shapeRadius { get; set; }

    public EmissionModule emission { get; } = new();

    /// <summary>The picture of a particle; a soft round dot when none.</summary>
    public Sprite? sprite { get; set; }

    public bool additive { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>Set by <see cref="UIParticle"/>: the canvas draws the particles, the world does not.</summary>
    internal bool drawnOnCanvas { get; set; }

    // ---------- state ----------

    /// <summary>Running: started, not paused, not stopped, and not yet burnt out.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    public bool isEmitting => _emitting && !_paused;

    /// <summary>Seconds into the current run; setting it moves the run there (bursts before it count as done).</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, MathF.Max(duration, 0f));
            ResetBursts();
            ReadOnlySpan<ParticleBurst> bursts = emission.Bursts;
            for (int i = 0; i < bursts.Length; i++)
            {
                ParticleBurst b = bursts[i];
                float interval = MathF.Max(b.repeatInterval, 0.0001f);
                int due = b.time >= _time ? 0 : (int)MathF.Ceiling((_time - b.time) / interval);
                _burstFired[i] = b.cycleCount <= 0 ? due : Math.Min(due, b.cycleCount);
            }
        }
    }

    public int particleCount => _count;

    // ---------- control ----------

    /// <summary>Starts a stopped system from the beginning, or resumes a paused one.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.PlaySelf());
    }

    public void Pause(bool withChildren = true)
    {
        ForEach(withChildren, static ps =>
        {
            if (ps._playing || ps._count > 0)
            {
                ps._paused = true;
            }
        });
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        // Two static walks rather than one capturing the behaviour: stopping a pooled effect allocates nothing.
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            ForEach(withChildren, static ps =>
            {
                ps.StopSelf();
                ps._count = 0;
            });
        }
        else
        {
            ForEach(withChildren, static ps => ps.StopSelf());
        }
    }

    private void StopSelf()
    {
        _playing = false;
        _emitting = false;
        _paused = false;
    }

    /// <summary>Removes every living particle; the run goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps._count = 0);
    }

    /// <summary>Moves the system on by <paramref name="t"/> seconds at once (from the start when <paramref name="restart"/>).</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        ForEach(withChildren, ps =>
        {
            if (restart)
            {
                ps._count = 0;
                ps._playing = false;
                ps._paused = false;
                ps.PlaySelf();
            }
            float left = t;
            while (left > 0f)
            {
                float step = MathF.Min(left, 1f / 30f);
                ps.Advance(step);
                left -= step;
            }
            ps._paused = true;
        });
    }

    /// <summary>Sends out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        ResetBursts();
        FireBursts();
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        act(this);
        if (withChildren && Attached)
        {
            ForChildren(transform, act);
        }
    }

    private static void ForChildren(Transform t, Action<ParticleSystem> act)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            IReadOnlyList<Component> components = child.gameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps && !ps.IsDestroyed)
                {
                    act(ps);
                }
            }
            ForChildren(child, act);
        }
    }

    // ---------- simulation ----------

    /// <summary>One frame of the world: wake-up start, then time passes unless paused or inactive.</summary>
    internal void FrameStep(float deltaTime)
    {
        bool live = Attached && gameObject.IsLive;
        if (live && !_wasLive && playOnAwake && !_playing)
        {
            PlaySelf();
        }
        _wasLive = live;
        if (live && !_paused)
        {
            Advance(deltaTime);
        }
    }

    private void Advance(float deltaTime)
    {
        float dt = deltaTime * simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        if (!_emitting)
        {
            if (_playing && _count == 0 && !loop)
            {
                _playing = false;
            }
            return;
        }
        float before = _time;
        _time += dt;
        if (emission.enabled && emission.rateOverTime > 0f)
        {
            _rateCarry += (MathF.Min(_time, duration) - MathF.Min(before, duration)) * emission.rateOverTime;
            while (_rateCarry >= 1f)
            {
                _rateCarry -= 1f;
                Spawn();
            }
        }
        FireBursts();
        while (_time >= duration)
        {
            if (!loop || duration <= 0f)
            {
                _time = duration;
                _emitting = false;
                break;
            }
            _time -= duration;
            ResetBursts();
            FireBursts();
        }
    }

    private void ResetBursts()
    {
        int n = emission.burstCount;
        if (_burstFired.Length != n)
        {
            _burstFired = new int[n];
        }
        Array.Clear(_burstFired);
    }

    /// <summary>Every burst cycle due by now and within the run.</summary>
    private void FireBursts()
    {
        if (!emission.enabled)
        {
            return;
        }
        if (_burstFired.Length != emission.burstCount)
        {
            // Only a change in the number of bursts needs new counters; a changed count or time keeps them.
            int[] fired = new int[emission.burstCount];
            Array.Copy(_burstFired, fired, Math.Min(fired.Length, _burstFired.Length));
            _burstFired = fired;
        }
        ReadOnlySpan<ParticleBurst> bursts = emission.Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            ParticleBurst b = bursts[i];
            int cycles = b.cycleCount <= 0 ? int.MaxValue : b.cycleCount;
            float interval = MathF.Max(b.repeatInterval, 0.0001f);
            while (_burstFired[i] < cycles)
            {
                float at = b.time + (_burstFired[i] * interval);
                if (at > _time || at > duration)
                {
                    break;
                }
                _burstFired[i]++;
                Emit(b.count);
            }
        }
    }

    private void Spawn()
    {
        if (!ReferenceEquals(_poolOwner, this))
        {
            // A copied component must not share its pool with the original.
            _particles = Array.Empty<Particle>();
            _count = 0;
            _poolOwner = this;
        }
        if (_count == _particles.Length)
        {
            int cap = Math.Max(1, maxParticles);
            if (_count >= cap)
            {
                return;
            }
            // A small system gets all its room at once: pooled effects whose bursts vary would
            // otherwise grow their store again and again in play.
            Array.Resize(ref _particles, Math.Min(cap, Math.Max(64, _particles.Length * 2)));
        }
        float spread = shapeAngle * (MathF.PI / 180f) * ((Next() * 2f) - 1f);
        Vector2 dir = shapeDirection.LengthSquared() > 0f ? Vector2.Normalize(shapeDirection) : Vector2.UnitY;
        float cos = MathF.Cos(spread);
        float sin = MathF.Sin(spread);
        var local = new Vector3((dir.X * cos) - (dir.Y * sin), (dir.X * sin) + (dir.Y * cos), 0f);
        float speed = startSpeed.Pick(Next());
        Vector3 offset = Vector3.Zero;
        if (shapeRadius > 0f)
        {
            float a = Next() * MathF.Tau;
            float r = shapeRadius * MathF.Sqrt(Next());
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        ref Particle p = ref _particles[_count++];
        if (simulationSpace == ParticleSystemSimulationSpace.World && Attached)
        {
            Transform t = transform;
            p.Position = t.TransformPoint(offset);
            p.Velocity = t.TransformDirection(local) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = local * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.0001f, startLifetime.Pick(Next()));
        p.Size = startSize.Pick(Next());
        p.Color = startColor;
    }

    /// <summary>A number from 0 to 1 (xorshift: cheap and allocation-free).</summary>
    private float Next()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x & 0xFFFFFF) / 16777216f;
    }

    // ---------- drawing ----------

    internal void AddDrawing(in CameraProjection projection, DrawList list)
    {
        Texture2D texture = sprite?.texture ?? SoftDot;
        Vector2 uvMin = Vector2.Zero;
        Vector2 uvMax = Vector2.One;
        if (sprite is not null)
        {
            (uvMin, uvMax) = sprite.Uv;
        }
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        Vector3 o = Vector3.Zero;
        Vector3 ax = Vector3.UnitX;
        Vector3 ay = Vector3.UnitY;
        float scale = 1f;
        if (local)
        {
            SpriteGeometry.Frame(transform, out o, out ax, out ay);
            scale = ax.Length();
        }
        float ppu = projection.PixelsPerUnit;
        DrawFlags flags = additive ? DrawFlags.Additive : DrawFlags.None;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            Vector3 world = local ? o + (ax * p.Position.X) + (ay * p.Position.Y) : p.Position;
            Vector2 centre = projection.ToScreen(world);
            float half = p.Size * scale * (sizeOverLifetimeStart + ((sizeOverLifetimeEnd - sizeOverLifetimeStart) * life)) * ppu * 0.5f;
            if (half <= 0f || centre.X + half < 0f || centre.X - half > Screen.width || centre.Y + half < 0f || centre.Y - half > Screen.height)
            {
                continue;
            }
            Color c = p.Color * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, life);
            list.Quad(
                texture,
                new Vector2(centre.X - half, centre.Y - half),
                new Vector2(centre.X + half, centre.Y - half),
                new Vector2(centre.X + half, centre.Y + half),
                new Vector2(centre.X - half, centre.Y + half),
                uvMin,
                uvMax,
                c,
                flags);
        }
    }

    /// <summary>Draws the particles on a canvas: positions and sizes are in the element's own units.</summary>
    internal void AddCanvasDrawing(in Affine2D toScreen, DrawList list, float alpha)
    {
        Texture2D texture = sprite?.texture ?? SoftDot;
        Vector2 uvMin = Vector2.Zero;
        Vector2 uvMax = Vector2.One;
        if (sprite is not null)
        {
            (uvMin, uvMax) = sprite.Uv;
        }
        DrawFlags flags = additive ? DrawFlags.Additive : DrawFlags.None;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float half = p.Size * (sizeOverLifetimeStart + ((sizeOverLifetimeEnd - sizeOverLifetimeStart) * life)) * 0.5f;
            if (half <= 0f)
            {
                continue;
            }
            Color c = p.Color * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, life);
            if (alpha < 1f)
            {
                c = c.WithAlpha(c.a * alpha);
            }
            float x = p.Position.X;
            float y = p.Position.Y;
            list.Quad(texture, toScreen.Map(x - half, y - half), toScreen.Map(x + half, y - half), toScreen.Map(x + half, y + half), toScreen.Map(x - half, y + half), uvMin, uvMax, c, flags);
        }
    }

    /// <summary>A 32-pixel white dot fading out to its rim.</summary>
    public static Texture2D SoftDot => _softDot ??= MakeSoftDot();

    private static Texture2D MakeSoftDot()
    {
        const int n = 32;
        byte[] px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = ((x + 0.5f) / n * 2f) - 1f;
                float dy = ((y + 0.5f) / n * 2f) - 1f;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - (2f * a));
                int i = ((y * n) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return new Texture2D("particle", n, n, null, px);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
