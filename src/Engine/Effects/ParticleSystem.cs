using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// Emits particles over a cycle of <see cref="Duration"/> seconds: a rate per second, bursts at
/// set times, start values that are constant, random between two or curved over the cycle,
/// colour and size over each particle's life, gravity and drag, in world or local space.
/// The simulation runs with or without a window; only drawing needs one.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IEffectSimulation, IWorldDrawable, IMeshInstanceSource
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private Random _rng = new(1);
    private bool _playing, _emitting, _paused, _wasAlive;
    private float _time, _delayLeft, _rateCarry, _distanceCarry;
    private readonly List<int> _burstFired = [];
    private Vector3 _lastEmitterPosition;
    private bool _hasLastPosition;

    // ----- the cycle -----
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public float StartDelay { get; set; }
    public bool UseUnscaledTime { get; set; }
    public ParticleStopAction StopAction { get; set; }

    // ----- start values -----
    public MinMaxCurve StartLifetime { get; set; } = 5f;
    public MinMaxCurve StartSpeed { get; set; } = 5f;
    public MinMaxCurve StartSize { get; set; } = 1f;
    /// <summary>Sprite turn in degrees at birth.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMaxCurve AngularVelocity { get; set; } = 0f;
    public Color4 StartColor { get; set; } = Color4.White;
    /// <summary>When set, each particle's start colour is a random blend between this and <see cref="StartColor"/>.</summary>
    public Color4? StartColorAlt { get; set; }

    // ----- emission -----
    /// <summary>Particles per second, evaluated over the cycle.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;
    /// <summary>Particles per metre the emitter moves (dust behind a runner).</summary>
    public float RateOverDistance { get; set; }
    public List<ParticleBurst> Bursts { get; } = [];
    public int MaxParticles { get; set; } = 1000;
    public EmitterShape Shape { get; set; } = new();
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    // ----- over life -----
    /// <summary>Multiplies gravity (−9.81 m/s² on Y).</summary>
    public float GravityModifier { get; set; }
    /// <summary>A steady world-space acceleration (wind, rising heat).</summary>
    public Vector3 ConstantForce { get; set; }
    /// <summary>Fraction of speed lost per second (exponential).</summary>
    public float Drag { get; set; }
    /// <summary>Multiplies the start colour over normalised age.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over normalised age.</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }

    // ----- drawing -----
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    public bool Additive { get; set; }
    /// <summary>Soft round sprites (default) or hard squares.</summary>
    public bool SoftEdges { get; set; } = true;
    /// <summary>A custom sprite instead of the built-in soft dot.</summary>
    public Texture? Sprite { get; set; }
    /// <summary>Stretched mode: extra length per unit of speed.</summary>
    public float LengthScale { get; set; } = 0.05f;
    /// <summary>Mesh mode: the shape and look of each particle.</summary>
    public Mesh ParticleMesh { get; set; } = Mesh.Box;
    public Material ParticleMaterial { get; set; } = new();

    /// <summary>Raised once when a played system has finished and every particle has died.</summary>
    public event Action<ParticleSystem>? Finished;

    // ----- state -----
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting && _playing;
    public bool IsPaused => _paused;
    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seeds this system's own random source, so a run repeats exactly.</summary>
    public int Seed { set => _rng = new Random(value); }

    // ----- lifecycle -----

    protected override void OnCreate()
    {
        // A clone copies our fields; give it its own buffers and state.
        _particles = new Particle[Math.Clamp(MaxParticles, 1, 16)];
        _count = 0;
        _burstFired.Clear();
        _playing = _emitting = _paused = _wasAlive = false;
        _hasLastPosition = false;
        _rng = new Random(GameRandom.Range(0, int.MaxValue));
    }

    protected override void OnEnable()
    {
        Runtime.GetModule<EffectsModule>().Add(this);
        var world = Runtime.GetModule<RenderWorld>();
        world.Add((IWorldDrawable)this);
        world.Add((IMeshInstanceSource)this);
        if (PlayOnEnable) Restart();
    }

    protected override void OnDisable()
    {
        Runtime.GetModule<EffectsModule>().Remove(this);
        var world = Runtime.GetModule<RenderWorld>();
        world.Remove((IWorldDrawable)this);
        world.Remove((IMeshInstanceSource)this);
        _playing = _emitting = _paused = false;
        _count = 0;
        _wasAlive = false;
    }

    // ----- control -----

    /// <summary>Starts the cycle (resumes when paused; does nothing while already playing).</summary>
    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _delayLeft = MathF.Max(0, StartDelay);
        _rateCarry = 0;
        _distanceCarry = 0;
        _hasLastPosition = false;
        ResetBursts();
    }

    /// <summary>Clears and plays from the start of the cycle.</summary>
    public void Restart()
    {
        Clear();
        _playing = false;
        _paused = false;
        Play();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear) Clear();
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count) => EmitNow(count, 0f, 0f);

    /// <summary>Runs the simulation ahead by <paramref name="seconds"/> in small steps (prewarming a fire).</summary>
    public void Simulate(float seconds, float step = 1f / 30f)
    {
        step = MathF.Max(1e-3f, step);
        while (seconds > 1e-6f)
        {
            var dt = MathF.Min(step, seconds);
            Advance(dt);
            seconds -= dt;
        }
    }

    void IEffectSimulation.Simulate(float deltaTime, float unscaledDeltaTime)
    {
        if (_paused) return;
        Advance(UseUnscaledTime ? unscaledDeltaTime : deltaTime);
    }

    private void Advance(float dt)
    {
        if (dt <= 0) return;
        UpdateParticles(dt);
        if (_playing && _emitting)
        {
            if (_delayLeft > 0)
            {
                _delayLeft -= dt;
                if (_delayLeft < 0) AdvanceEmission(-_delayLeft);
                if (_delayLeft < 0) _delayLeft = 0;
            }
            else AdvanceEmission(dt);
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
        var alive = IsAlive;
        if (_wasAlive && !alive) OnFinished();
        _wasAlive = alive;
    }

    private void OnFinished()
    {
        Finished?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Destroy: SceneObject.Destroy(Object); break;
            case ParticleStopAction.Disable: Object.SetActive(false); break;
        }
    }

    private void UpdateParticles(float dt)
    {
        if (_count == 0) return;
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0) + ConstantForce;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var drag = Drag > 0 ? MathF.Exp(-Drag * dt) : 1f;
        var ps = _particles;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void AdvanceEmission(float dt)
    {
        var duration = MathF.Max(0.01f, Duration);
        var guard = 0;
        while (dt > 1e-7f && _emitting && guard++ < 64)
        {
            var step = MathF.Min(dt, duration - _time);
            var t0 = _time;
            var t1 = _time + step;
            var cycle = t0 / duration;

            var rate = MathF.Max(0, RateOverTime.Evaluate(cycle, Next()));
            _rateCarry += rate * step;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0) EmitNow(n, step, cycle);

            for (var b = 0; b < Bursts.Count; b++)
                FireBurst(b, t0, t1, cycle);

            _time = t1;
            dt -= step;
            if (_time >= duration - 1e-6f)
            {
                if (Loop)
                {
                    _time = 0;
                    ResetBursts();
                }
                else _emitting = false;
            }
        }
        EmitOverDistance();
    }

    private void FireBurst(int index, float t0, float t1, float cycle)
    {
        var burst = Bursts[index];
        while (_burstFired.Count <= index) _burstFired.Add(0);
        var interval = MathF.Max(1e-3f, burst.Interval);
        while (burst.Cycles <= 0 || _burstFired[index] < burst.Cycles)
        {
            var at = burst.Time + _burstFired[index] * interval;
            if (at >= t1) break;
            _burstFired[index]++;
            if (at < t0 - 1e-6f) continue; // a time already passed (burst added mid-cycle)
            EmitNow(burst.MinCount + (int)(Next() * (burst.MaxCount - burst.MinCount + 0.999f)), 0f, cycle);
        }
    }

    private void ResetBursts()
    {
        for (var i = 0; i < _burstFired.Count; i++) _burstFired[i] = 0;
    }

    private float _thinned;

    private void EmitOverDistance()
    {
        var pos = Transform.Position;
        if (RateOverDistance > 0 && _hasLastPosition)
        {
            _distanceCarry += Vector3.Distance(pos, _lastEmitterPosition) * RateOverDistance;
            var n = (int)_distanceCarry;
            _distanceCarry -= n;
            if (n > 0) EmitNow(n, 0f, _time / MathF.Max(0.01f, Duration));
        }
        _lastEmitterPosition = pos;
        _hasLastPosition = true;
    }

    /// <summary>Emits now; with a spread the particles are aged across the step so a stream doesn't clump per frame.</summary>
    private void EmitNow(int count, float spread, float cycle)
    {
        if (count <= 0) return;
        var share = Runtime.GetModule<RenderModule>().ParticleShare;
        if (share < 1f)
        {
            // A lower quality level thins every emission evenly, the remainder carried to the next.
            _thinned += count * share;
            count = (int)_thinned;
            _thinned -= count;
            if (count <= 0) return;
        }
        var max = Math.Max(0, MaxParticles);
        var room = max - _count;
        if (room <= 0) return;
        count = Math.Min(count, room);
        if (_particles.Length < _count + count)
            Array.Resize(ref _particles, Math.Min(max, Math.Max(_count + count, _particles.Length * 2)));

        var world = SimulationSpace == ParticleSpace.World;
        var rot = Transform.Rotation;
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            var (pos, dir) = Shape.Sample(_rng);
            var speed = StartSpeed.Evaluate(cycle, Next());
            ref var p = ref _particles[_count++];
            p.Position = world ? Vector3.Transform(pos, toWorld) : pos;
            p.Velocity = (world ? Vector3.Transform(dir, rot) : dir) * speed;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(cycle, Next()));
            p.StartSize = MathF.Max(0, StartSize.Evaluate(cycle, Next()));
            p.Rotation = StartRotation.Evaluate(cycle, Next());
            p.AngularVelocity = AngularVelocity.Evaluate(cycle, Next());
            p.Random = Next();
            p.StartColor = StartColorAlt is { } alt ? Color4.Lerp(StartColor, alt, Next()) : StartColor;
            p.Age = 0;
            if (spread > 0)
            {
                var age = MathF.Min(spread * (i + 0.5f) / count, p.Lifetime * 0.5f);
                p.Age = age;
                p.Position += p.Velocity * age;
            }
        }
    }

    private float Next() => (float)_rng.NextDouble();

    /// <summary>Colour of a particle now (start colour times colour over life).</summary>
    public Color4 ColorOf(in Particle p) => ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>Size of a particle now (start size times size over life).</summary>
    public float SizeOf(in Particle p) => SizeOverLifetime is { } f ? p.StartSize * MathF.Max(0, f(p.NormalizedAge)) : p.StartSize;

    public override string ToString() => $"ParticleSystem on {Object?.Name} ({_count} alive)";
}
