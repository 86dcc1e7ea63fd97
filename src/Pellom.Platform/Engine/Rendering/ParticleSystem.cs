using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Emits, moves and draws particles: a sprite quad each. While playing it emits at its rate and
/// bursts over cycles of <see cref="ParticleMainModule.duration"/>; live particles fly on (with
/// gravity) until their lifetime ends, whether or not it still emits. Particles live in one array
/// of <see cref="ParticleMainModule.maxParticles"/> entries, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    static readonly Vector2 Gravity = new(0, -9.81f);
    static Sprite? sDefaultSprite;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();

    /// <summary>Multiplies each particle's colour over its life (0 at birth, 1 at death); none: unchanged.</summary>
    public ColorGradient? colorOverLifetime;

    /// <summary>Multiplies each particle's size over its life (0 at birth, 1 at death); none: unchanged.</summary>
    public AnimationCurve? sizeOverLifetime;

    /// <summary>Drawn for every particle, stretched to its size; none: a soft round dot.</summary>
    public Sprite? sprite;

    Particle[] mParticles = [];
    int mCount;
    bool mPlaying, mEmitting, mPaused;
    float mTime, mRateCarry;

    enum Command { Play, Stop, StopAndClear, Clear, Pause }

    /// <summary>The soft round dot drawn when no sprite is set.</summary>
    public static Sprite defaultSprite => sDefaultSprite ??= new Sprite("particle_default",
        new VectorDrawing(64, 64).Fill(VectorPath.Circle(new Vector2(32, 32), 32), Paint.Radial(new Vector2(32, 32), 32,
            new GradientStop(0, Color.white), new GradientStop(0.35f, Color.white.WithAlpha(0.85f)), new GradientStop(1, Color.white.WithAlpha(0)))),
        new Vector2(0.5f, 0.5f), 64);

    public int particleCount => mCount;

    /// <summary>From <see cref="Play"/> until stopped, or until a one-shot cycle is over and its particles are gone.</summary>
    public bool isPlaying => mPlaying && !mPaused;

    public bool isEmitting => mEmitting && !mPaused;

    public bool isPaused => mPaused;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => mTime;

    // The buffer is made with the scene, not at the first emission in play.
    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        if (main.playOnAwake) Run(Command.Play);
    }

    protected internal override void OnDisable()
    {
        // Switching the object off ends the effect; switching only this component off freezes it.
        if (!gameObject.activeInHierarchy) Run(Command.StopAndClear);
    }

    /// <summary>Starts a new cycle (a paused system resumes instead; a playing one goes on).</summary>
    public void Play(bool withChildren = true) => Apply(Command.Play, withChildren);

    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting) =>
        Apply(stopBehavior == ParticleStopBehavior.StopEmittingAndClear ? Command.StopAndClear : Command.Stop, withChildren);

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true) => Apply(Command.Clear, withChildren);

    /// <summary>Freezes emission and particles until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true) => Apply(Command.Pause, withChildren);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var world = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++) EmitOne(world);
    }

    /// <summary>Copies up to the buffer's length of live particles into it; returns how many.</summary>
    public int GetParticles(Particle[] particles)
    {
        int n = Math.Min(particles.Length, mCount);
        Array.Copy(mParticles, particles, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="size"/> of the buffer; a particle whose lifetime is spent dies at the next step.</summary>
    public void SetParticles(Particle[] particles, int size)
    {
        EnsureCapacity();
        int n = Math.Clamp(size, 0, Math.Min(particles.Length, mParticles.Length));
        Array.Copy(particles, mParticles, n);
        mCount = n;
    }

    void Apply(Command command, bool withChildren)
    {
        Run(command);
        if (!withChildren) return;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) ApplyInTree(children[i], command);
    }

    static void ApplyInTree(Transform t, Command command)
    {
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem ps) ps.Run(command);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) ApplyInTree(children[i], command);
    }

    void Run(Command command)
    {
        switch (command)
        {
            case Command.Play:
                mPaused = false;
                if (mPlaying) return;
                mPlaying = mEmitting = true;
                mTime = 0;
                mRateCarry = 0;
                break;
            case Command.Stop:
            case Command.StopAndClear:
                mPlaying = mEmitting = mPaused = false;
                if (command == Command.StopAndClear) mCount = 0;
                break;
            case Command.Clear:
                mCount = 0;
                break;
            case Command.Pause:
                mPaused = mPlaying || mCount > 0;
                break;
        }
    }

    protected internal override void Update()
    {
        if (mPaused) return;
        float dt = main.useUnscaledTime ? Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) : Time.deltaTime;
        if (dt <= 0) return;
        if (mCount > 0) Simulate(dt);
        if (mEmitting) Advance(dt);
        if (mPlaying && !mEmitting && mCount == 0) mPlaying = false;
    }

    /// <summary>Ages and moves the live particles, dropping the dead ones (keeping the others in order).</summary>
    void Simulate(float dt)
    {
        var gravity = Gravity * main.gravityModifier;
        if (gravity != Vector2.Zero && main.simulationSpace == ParticleSimulationSpace.Local
            && Matrix3x2.Invert(transform.localToWorldMatrix, out var toLocal))
            gravity = Vector2.TransformNormal(gravity, toLocal);
        var step = new Vector3(gravity * dt, 0);
        int kept = 0;
        for (int i = 0; i < mCount; i++)
        {
            var p = mParticles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0) continue;
            p.velocity += step;
            p.position += p.velocity * dt;
            mParticles[kept++] = p;
        }
        mCount = kept;
    }

    /// <summary>Moves the cycle clock on by <paramref name="dt"/>, emitting what falls in that time.</summary>
    void Advance(float dt)
    {
        var world = transform.localToWorldMatrix;
        float duration = Math.Max(main.duration, 0.0001f);
        while (dt > 0)
        {
            float end = mTime + dt;
            if (end < duration)
            {
                EmitBetween(mTime, end, false, world);
                mTime = end;
                return;
            }
            EmitBetween(mTime, duration, !main.looping, world);
            dt = end - duration;
            if (!main.looping)
            {
                mTime = duration;
                mEmitting = false;
                return;
            }
            mTime = 0;
        }
    }

    /// <summary>Emits the rate's share of [from, to) and the bursts timed in it (at the very end of a one-shot cycle, "to" included).</summary>
    void EmitBetween(float from, float to, bool includeEnd, in Matrix3x2 world)
    {
        mRateCarry += Math.Max(0, emission.rateOverTime) * (to - from);
        int n = (int)mRateCarry;
        mRateCarry -= n;
        foreach (var burst in emission.bursts)
            if (burst.time >= from && (burst.time < to || includeEnd && burst.time == to)) n += Math.Max(0, burst.count);
        for (int i = 0; i < n; i++) EmitOne(world);
    }

    void EmitOne(in Matrix3x2 world)
    {
        EnsureCapacity();
        if (mCount >= mParticles.Length) return;
        var (position, direction) = SampleShape();
        position += shape.position;
        var velocity = direction * main.startSpeed.Sample();
        float z = 0;
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            position = Vector2.Transform(position, world);
            velocity = Vector2.TransformNormal(velocity, world);
            z = transform.position.Z;
        }
        float lifetime = main.startLifetime.Sample();
        float size = main.startSize3D ? 0 : main.startSize.Sample();
        mParticles[mCount++] = new Particle
        {
            position = new Vector3(position, z),
            velocity = new Vector3(velocity, 0),
            remainingLifetime = lifetime,
            startLifetime = lifetime,
            size = main.startSize3D ? new Vector2(main.startSizeX.Sample(), main.startSizeY.Sample()) : new Vector2(size),
            color = main.startColor.Sample(),
        };
    }

    (Vector2 position, Vector2 direction) SampleShape()
    {
        switch (shape.shapeType)
        {
            case ParticleShapeType.Circle:
            {
                float theta = RandomSource.value * MathF.Tau;
                var direction = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
                return (direction * (shape.radius * MathF.Sqrt(RandomSource.value)), direction);
            }
            case ParticleShapeType.Box:
                return (new Vector2((RandomSource.value - 0.5f) * shape.boxSize.X, (RandomSource.value - 0.5f) * shape.boxSize.Y), Vector2.UnitY);
            case ParticleShapeType.Edge:
                return (new Vector2(RandomSource.Range(-1f, 1f) * shape.radius, 0), Vector2.UnitY);
            default:
            {
                // A point across the base, flying out at the matching share of the angle.
                float across = RandomSource.Range(-1f, 1f);
                float angle = across * shape.angle * (MathF.PI / 180f);
                return (new Vector2(across * shape.radius, 0), new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
            }
        }
    }

    void EnsureCapacity()
    {
        int capacity = Math.Max(0, main.maxParticles);
        if (mParticles.Length == capacity) return;
        var grown = new Particle[capacity];
        mCount = Math.Min(mCount, capacity);
        Array.Copy(mParticles, grown, mCount);
        mParticles = grown;
    }

    /// <summary>How far through its life a particle is: 0 at birth, 1 at death.</summary>
    static float Age(in Particle p) =>
        p.startLifetime > 0 ? Math.Clamp(1 - p.remainingLifetime / p.startLifetime, 0f, 1f) : 1f;

    Vector2 emitterScale
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    Vector2 Center(in Particle p, in Matrix3x2 world) =>
        main.simulationSpace == ParticleSimulationSpace.Local
            ? Vector2.Transform(new Vector2(p.position.X, p.position.Y), world)
            : new Vector2(p.position.X, p.position.Y);

    public override Bounds bounds
    {
        get
        {
            var world = transform.localToWorldMatrix;
            if (mCount == 0) return new Bounds(new Vector2(world.M31, world.M32), Vector2.Zero);
            float grow = 1;
            if (sizeOverLifetime != null)
                foreach (var key in sizeOverLifetime.keys) grow = MathF.Max(grow, key.value);
            var scale = emitterScale * (grow / 2);
            var first = Center(mParticles[0], world);
            var box = Bounds.FromMinMax(first, first);
            for (int i = 0; i < mCount; i++)
            {
                var c = Center(mParticles[i], world);
                var half = mParticles[i].size * scale;
                box.Encapsulate(c - half);
                box.Encapsulate(c + half);
            }
            return box;
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (mCount == 0) return;
        var image = sprite ?? defaultSprite;
        var world = transform.localToWorldMatrix;
        var scale = emitterScale;
        for (int i = 0; i < mCount; i++)
        {
            ref readonly var p = ref mParticles[i];
            float age = Age(p);
            var color = colorOverLifetime == null ? p.color : p.color * colorOverLifetime.Evaluate(age);
            if (color.a <= 0) continue;
            var half = p.size * scale * (sizeOverLifetime?.Evaluate(age) ?? 1f) / 2;
            if (half.X <= 0 || half.Y <= 0) continue;
            var c = Center(p, world);
            list.AddQuad(image, new Vector2(c.X - half.X, c.Y + half.Y), new Vector2(c.X + half.X, c.Y + half.Y),
                new Vector2(c.X + half.X, c.Y - half.Y), new Vector2(c.X - half.X, c.Y - half.Y), Vector2.Zero, Vector2.One, color);
        }
    }
}
