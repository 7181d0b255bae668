namespace Gale;

/// <summary>
/// Emits and moves particles on the CPU (so it runs headless too); its <see cref="ParticleRenderer"/> draws them as
/// quads. Particles live in the object's space or the world (<see cref="ParticleSettings.Space"/>), in a buffer sized to <see cref="ParticleSettings.MaxParticles"/>;
/// stepping allocates nothing. It steps in the frame's animation phase, on scaled or unscaled time.
/// </summary>
[RequiresComponent(typeof(ParticleRenderer))]
public sealed class ParticleSystem : Behaviour
{
    private static readonly RuntimeLocal<List<ParticleSystem>> _tree = new(static () => []);

    private Particle[] _particles = [];
    private int _count;
    private int[] _burstsFired = [];
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private Rect _bounds;

    /// <summary>The cycle, start values and clock.</summary>
    [field: Serialize] public ParticleSettings Settings { get; private set; } = new();

    [field: Serialize] public EmissionModule Emission { get; private set; } = new();

    [field: Serialize] public ShapeModule Shape { get; private set; } = new();

    [field: Serialize] public ColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();

    [field: Serialize] public SizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();

    /// <summary>Raised once the system has stopped and its last particle died, when <see cref="ParticleSettings.WhenStopped"/> is Callback.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Playing and not paused; stays true after emission stops until the last particle dies.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Playing and still emitting.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    /// <summary>The renderer on the same object, if any.</summary>
    public ParticleRenderer? Renderer => GetComponent<ParticleRenderer>();

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>What the live particles cover, in the space they live in.</summary>
    internal Rect ParticleBounds => _bounds;

    /// <summary>Starts emitting from the start of a cycle, or resumes a paused system.</summary>
    public void Play(bool withChildren = true) => Apply(Op.Play, StopMode.Emitting, withChildren);

    /// <summary>Freezes emission and particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true) => Apply(Op.Pause, StopMode.Emitting, withChildren);

    /// <summary>Stops emitting; with <see cref="StopMode.Emitting"/> live particles finish their lives first.</summary>
    public void Stop(bool withChildren = true, StopMode mode = StopMode.Emitting) => Apply(Op.Stop, mode, withChildren);

    /// <summary>Removes every live particle; emission goes on.</summary>
    public void Clear(bool withChildren = true) => Apply(Op.Clear, StopMode.Emitting, withChildren);

    /// <summary>Emits <paramref name="count"/> particles now (hit sparks); a stopped system runs until they have died.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        if (!_playing)
        {
            _playing = true;
            _emitting = false;
            _paused = false;
        }
        Spawn(count);
        UpdateBounds();
    }

    /// <summary>Whether it still emits or has live particles (or, with children, any system below does).</summary>
    // Hides the object-lifetime flag on purpose: on a particle system "alive" means it still has work to do.
    public new bool IsAlive(bool withChildren = true)
    {
        if (IsAliveSelf || !withChildren)
            return IsAliveSelf;
        var tree = _tree.Value;
        GetComponentsInChildren(tree);
        bool alive = false;
        for (int i = 0; i < tree.Count && !alive; i++)
            alive = tree[i].IsAliveSelf;
        tree.Clear();
        return alive;
    }

    private bool IsAliveSelf => (_playing && _emitting) || _count > 0;

    private enum Op { Play, Pause, Stop, Clear }

    private void Apply(Op op, StopMode mode, bool withChildren)
    {
        if (!withChildren)
        {
            ApplySelf(op, mode);
            return;
        }
        // ApplySelf never queries the tree, so the shared list is safe to walk.
        var tree = _tree.Value;
        GetComponentsInChildren(tree);
        if (tree.Count == 0)
            ApplySelf(op, mode); // an inactive object finds nothing below it
        for (int i = 0; i < tree.Count; i++)
            tree[i].ApplySelf(op, mode);
        tree.Clear();
    }

    private void ApplySelf(Op op, StopMode mode)
    {
        switch (op)
        {
            case Op.Play:
                if (_playing && _paused)
                {
                    _paused = false;
                    return;
                }
                if (_playing && _emitting)
                    return;
                EnsureBuffer();
                _time = 0f;
                _emitCarry = 0f;
                Array.Clear(_burstsFired);
                _playing = true;
                _emitting = true;
                _paused = false;
                break;
            case Op.Pause:
                if (_playing)
                    _paused = true;
                break;
            case Op.Stop:
                _emitting = false;
                _paused = false;
                if (mode == StopMode.EmittingAndClear)
                    _count = 0;
                break;
            case Op.Clear:
                _count = 0;
                _bounds = default;
                break;
        }
    }

    protected override void OnEnabled()
    {
        ParticleModule.Current.Add(this);
        // A pooled effect that was switched off plays again when it comes back.
        if (Settings.PlayOnCreate && !_playing)
            Play(withChildren: false);
    }

    protected override void OnDisabled() => ParticleModule.Current.Remove(this);

    /// <summary>Advances the system by <paramref name="dt"/> seconds of its clock (before <see cref="ParticleSettings.Speed"/>).</summary>
    internal void Simulate(float dt)
    {
        if (!_playing || _paused)
            return;
        dt *= Settings.Speed;
        if (dt < 0f)
            dt = 0f;
        Age(dt);
        if (_emitting)
            EmitOver(dt);
        UpdateBounds();
        if (!_emitting && _count == 0)
            Finish();
    }

    private void Age(float dt)
    {
        var particles = _particles;
        bool colour = ColorOverLifetime.Enabled;
        bool size = SizeOverLifetime.Enabled;
        var fall = new Vector2(0f, -Settings.Gravity * dt);
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for additive-looking effects; swap-remove keeps this O(1).
                p = particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = colour ? p.StartColor * ColorOverLifetime.Color.Evaluate(t) : p.StartColor;
            p.Size = size ? p.StartSize * SizeOverLifetime.Size.Evaluate(t) : p.StartSize;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Settings.Duration, 1e-4f);
        float remaining = dt;
        // A frame can span a cycle's end; each piece emits in its own cycle. The cap bounds a huge step.
        for (int guard = 0; guard < 64; guard++)
        {
            float end = MathF.Min(_time + remaining, duration);
            remaining -= end - _time;
            if (Emission.Enabled)
            {
                _emitCarry += Emission.RateOverTime * (end - _time);
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Spawn(n);
                FireBursts(end);
            }
            _time = end;
            if (_time < duration)
                return;
            if (!Settings.Loop)
            {
                _emitting = false;
                return;
            }
            _time = 0f;
            Array.Clear(_burstsFired);
            if (remaining <= 0f)
                return;
        }
    }

    private void FireBursts(float upTo)
    {
        var bursts = Emission.Bursts;
        if (_burstsFired.Length < bursts.Count)
            Array.Resize(ref _burstsFired, bursts.Count);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(burst.Cycles, 1);
            while (_burstsFired[b] < cycles && burst.Time + _burstsFired[b] * burst.Interval <= upTo)
            {
                _burstsFired[b]++;
                Spawn(burst.Count);
            }
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0)
            return;
        EnsureBuffer();
        var s = Settings;
        bool world = s.Space == ParticleSpace.World;
        var toWorld = world ? Affine.From(Transform.LocalToWorldMatrix) : Affine.Identity;
        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            ref Particle p = ref _particles[_count++];
            PickStart(out p.Position, out Vector2 direction);
            if (world)
            {
                // Born in the object's space, then handed to the world: scale and turn apply once, at birth.
                p.Position = toWorld.Apply(p.Position.x, p.Position.y);
                direction = Normalized(toWorld.Apply(direction.x, direction.y) - new Vector2(toWorld.Tx, toWorld.Ty), direction);
            }
            p.Velocity = direction * s.StartSpeed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(s.StartLifetime, 1e-4f);
            p.StartSize = p.Size = s.StartSize;
            p.StartColor = p.Color = s.StartColor;
        }
    }

    private void PickStart(out Vector2 position, out Vector2 direction)
    {
        var shape = Shape;
        if (!shape.Enabled)
        {
            position = Vector2.Zero;
            direction = Vector2.Up;
            return;
        }
        switch (shape.Shape)
        {
            case ParticleShape.Point:
                position = Vector2.Zero;
                direction = GaleRandom.OnUnitCircle;
                break;
            case ParticleShape.Circle:
                direction = GaleRandom.OnUnitCircle;
                position = direction * (MathF.Sqrt(GaleRandom.Value) * shape.Radius);
                break;
            case ParticleShape.Cone:
            {
                // Across the base, tilting outward: the edges leave at the full angle, the middle straight up.
                float t = GaleRandom.Range(-1f, 1f);
                float angle = t * shape.Angle * (MathF.PI / 180f);
                position = new Vector2(t * shape.Radius, 0f);
                direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                break;
            }
            default:
                var box = shape.BoxSize;
                position = new Vector2(GaleRandom.Range(-0.5f, 0.5f) * box.x, GaleRandom.Range(-0.5f, 0.5f) * box.y);
                direction = Vector2.Up;
                break;
        }
    }

    private static Vector2 Normalized(Vector2 v, Vector2 fallback)
    {
        float length = MathF.Sqrt(v.x * v.x + v.y * v.y);
        return length > 1e-6f ? new Vector2(v.x / length, v.y / length) : fallback;
    }

    private void EnsureBuffer()
    {
        int max = Math.Max(Settings.MaxParticles, 0);
        if (_particles.Length == max)
            return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private void UpdateBounds()
    {
        if (_count == 0)
        {
            _bounds = default;
            return;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref readonly Particle p = ref particles[i];
            float h = p.Size * 0.5f;
            minX = MathF.Min(minX, p.Position.x - h);
            minY = MathF.Min(minY, p.Position.y - h);
            maxX = MathF.Max(maxX, p.Position.x + h);
            maxY = MathF.Max(maxY, p.Position.y + h);
        }
        _bounds = Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    private void Finish()
    {
        _playing = false;
        switch (Settings.WhenStopped)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(GameObject);
                break;
            case ParticleStopAction.Callback:
                Stopped?.Invoke(this);
                break;
        }
    }
}
