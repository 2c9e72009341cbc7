using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Emits and simulates particles on the CPU (headless too) and draws them as camera-facing squares or
/// streaks. It runs on scaled game time, so slow motion slows it. A run is the start delay, then cycles of
/// <see cref="Duration"/> seconds (repeating while <see cref="Looping"/>) that emit
/// <see cref="EmissionRate"/> particles a second plus the <see cref="Bursts"/>. At most
/// <see cref="LiveCap"/> particles live at once. The emission box and start direction are in the emitter's
/// axes; gravity and wind are in the world's. Particle storage is sized when it starts and again only when
/// <see cref="MaxParticles"/> changes.
/// </summary>
public sealed class ParticleEmitter : ViewFacingRenderer
{
    /// <summary>The largest <see cref="MaxParticles"/> taken: four vertices each stay within 16-bit indices.</summary>
    public const int MaxParticlesLimit = 16384;

    public const float StandardGravity = 9.81f;

    private const float MinDuration = 1e-3f;

    private static int nextSeed = 1;

    /// <summary>Particles alive at once at the highest quality level (1 to <see cref="MaxParticlesLimit"/>).</summary>
    public int MaxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay;

    public bool PlayOnStart = true;

    /// <summary>Particles emitted per second during a cycle.</summary>
    public float EmissionRate = 10f;

    public ParticleBurst[] Bursts = [];

    public ParticleSpace Space = ParticleSpace.World;

    /// <summary>Size of the box around the emitter that particles start in; zero for a point.</summary>
    public Vector3 BoxSize;

    /// <summary>Centre of that box from the emitter, in its axes (a rain box mostly above the viewer).</summary>
    public Vector3 BoxOffset;

    /// <summary>Particles leaving the box come back in at the opposite side (per axis of non-zero size), so
    /// rain stays around a moving emitter.</summary>
    public bool WrapInBox;

    /// <summary>When set, the emitter moves to this transform's position every frame, without turning with it
    /// (a rain box around a camera).</summary>
    public Transform? Follow;

    /// <summary>Start direction, in the emitter's axes.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone start directions are picked in; 180 for every direction.</summary>
    public float Spread;

    public FloatRange StartLife = new(1f, 1f);
    public FloatRange StartSpeed = new(1f, 1f);
    public FloatRange StartSize = new(0.1f, 0.1f);

    /// <summary>Colour over each particle's life, keys evenly spaced from birth to death.</summary>
    public Color[] ColorOverLife = [Color.White, Color.White.WithAlpha(0f)];

    /// <summary>Size multiplier over each particle's life, keys evenly spaced from birth to death.</summary>
    public float[] SizeOverLife = [1f];

    /// <summary>Multiples of <see cref="StandardGravity"/> pulling down.</summary>
    public float Gravity;

    /// <summary>How quickly (per second) particles take on the wind's velocity.</summary>
    public float Drag;

    /// <summary>The air's velocity in metres a second, felt through <see cref="Drag"/>.</summary>
    public Vector3 Wind;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>A streak reaches back over this many seconds of the particle's travel (at most its age).</summary>
    public float StreakSeconds = 0.05f;

    /// <summary>Seed of the start values; 0 takes a different one for each emitter.</summary>
    public int Seed;

    private Particle[] _particles = [];
    private int _count;
    private Mesh? _mesh;
    private ParticleRandom _random;
    private bool _seeded;
    private bool _playing;
    private float _delayLeft;
    private float _cycleTime;
    private float _emitCarry;
    private Bounds _bounds;

    /// <summary>In a run: waiting out the start delay or emitting.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Not playing and no particle left: a one-shot effect that can be put away.</summary>
    public bool IsFinished => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary><see cref="MaxParticles"/> scaled by <see cref="QualitySettings.ParticleShare"/>, at least 1.</summary>
    public int LiveCap => Math.Max(1, (int)(Capacity * QualitySettings.ParticleShare));

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    private int Capacity => Math.Clamp(MaxParticles, 1, MaxParticlesLimit);

    /// <summary>Starts a run from the beginning: the start delay, then the first cycle. Live particles stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        _playing = true;
        _delayLeft = MathF.Max(StartDelay, 0f);
        _cycleTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles play out their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        MarkDirty();
    }

    /// <summary>Emits up to <paramref name="count"/> particles now, playing or not; returns how many fitted under the cap.</summary>
    public int Emit(int count)
    {
        EnsureCapacity();
        int emitted = Spawn(count);
        RefreshBounds();
        MarkDirty();
        return emitted;
    }

    /// <summary>Advances the emitter by <paramref name="seconds"/>; the engine calls it every frame with the scaled frame time.</summary>
    public void Simulate(float seconds)
    {
        EnsureCapacity();
        if (Follow != null) Transform.Position = Follow.Position;
        _count = Math.Min(_count, LiveCap);
        seconds = MathF.Max(seconds, 0f);
        Move(seconds);
        if (_playing) Run(seconds);
        RefreshBounds();
        MarkDirty();
    }

    protected override void OnStart()
    {
        EnsureCapacity();
        if (PlayOnStart) Play();
    }

    protected override void OnLateUpdate() => Simulate(GameTime.DeltaTime);

    private void EnsureCapacity()
    {
        if (!_seeded)
        {
            _random = new ParticleRandom(Seed != 0 ? Seed : nextSeed++);
            _seeded = true;
        }
        int capacity = Capacity;
        if (_particles.Length == capacity) return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
        _mesh = EffectMeshes.Quads("Particles", capacity);
    }

    private void Move(float dt)
    {
        Quaternion rotation = Transform.Rotation;
        var acceleration = new Vector3(0f, -Gravity * StandardGravity, 0f);
        Vector3 wind = Wind;
        Vector3 center = Transform.Position + Vector3.Transform(BoxOffset, rotation);
        Quaternion boxRotation = rotation;
        if (Space == ParticleSpace.Local)
        {
            Quaternion toLocal = Quaternion.Inverse(rotation);
            acceleration = Vector3.Transform(acceleration, toLocal);
            wind = Vector3.Transform(wind, toLocal);
            center = BoxOffset;
            boxRotation = Quaternion.Identity;
        }
        bool drag = Drag > 0f;
        Vector3 terminal = drag ? wind + acceleration / Drag : default;
        float keep = drag ? MathF.Exp(-Drag * dt) : 1f;
        Vector3 half = BoxSize * 0.5f;
        bool wrap = WrapInBox && (half.X > 0f || half.Y > 0f || half.Z > 0f);
        Quaternion toBox = Quaternion.Inverse(boxRotation);
        // An upright box (weather round a camera) wraps without turning each particle into it and back.
        bool upright = boxRotation == Quaternion.Identity;

        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--_count];
                continue;
            }
            // Exact under constant acceleration and linear drag, so large steps stay stable.
            p.Velocity = drag ? terminal + (p.Velocity - terminal) * keep : p.Velocity + acceleration * dt;
            p.Position += p.Velocity * dt;
            if (wrap)
            {
                p.Position = upright
                    ? center + Wrapped(p.Position - center, half)
                    : center + Vector3.Transform(Wrapped(Vector3.Transform(p.Position - center, toBox), half), boxRotation);
            }
            i++;
        }
    }

    private static Vector3 Wrapped(Vector3 offset, Vector3 half) =>
        new(Wrapped(offset.X, half.X), Wrapped(offset.Y, half.Y), Wrapped(offset.Z, half.Z));

    private static float Wrapped(float x, float half)
    {
        if (half <= 0f || (x >= -half && x < half)) return x;
        float size = half * 2f;
        float shifted = x + half;
        return shifted - size * MathF.Floor(shifted / size) - half;
    }

    private void Run(float dt)
    {
        if (_delayLeft > 0f)
        {
            if (dt < _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }
            dt -= _delayLeft;
            _delayLeft = 0f;
        }
        float duration = MathF.Max(Duration, MinDuration);
        while (dt > 0f)
        {
            float left = duration - _cycleTime;
            if (dt < left)
            {
                EmitOver(_cycleTime, _cycleTime + dt);
                _cycleTime += dt;
                return;
            }
            EmitOver(_cycleTime, duration);
            dt -= left;
            if (!Looping)
            {
                _playing = false;
                return;
            }
            _cycleTime = 0f;
        }
    }

    /// <summary>Emits what falls in the cycle time span [from, to): bursts timed in it and the steady rate.</summary>
    private void EmitOver(float from, float to)
    {
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to) Spawn(burst.Count);
        }
        _emitCarry += MathF.Max(EmissionRate, 0f) * (to - from);
        int due = (int)_emitCarry;
        _emitCarry -= due;
        Spawn(due);
    }

    private int Spawn(int count)
    {
        int room = Math.Min(count, LiveCap - _count);
        if (room <= 0) return 0;
        bool world = Space == ParticleSpace.World;
        Quaternion rotation = world ? Transform.Rotation : Quaternion.Identity;
        Vector3 origin = world ? Transform.Position : Vector3.Zero;
        Vector3 axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        Vector3 across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 across2 = Vector3.Cross(axis, across);
        float minCos = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Angles.Deg2Rad);
        for (int n = 0; n < room; n++)
        {
            var box = BoxOffset + new Vector3(Random() - 0.5f, Random() - 0.5f, Random() - 0.5f) * BoxSize;
            // Uniform over the spherical cap around the axis.
            float cos = minCos + (1f - minCos) * Random();
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float turn = Random() * MathF.Tau;
            Vector3 direction = axis * cos + (across * MathF.Cos(turn) + across2 * MathF.Sin(turn)) * sin;
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(box, rotation),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Lerp(Random()),
                Life = MathF.Max(StartLife.Lerp(Random()), 1e-4f),
                Size = StartSize.Lerp(Random()),
            };
        }
        return room;
    }

    private float Random() => _random.Next();

    private void RefreshBounds()
    {
        if (_count == 0) return;
        Vector3 min = _particles[0].Position, max = min;
        float fastest = 0f;
        float largest = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly Particle p = ref _particles[i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            fastest = MathF.Max(fastest, p.Velocity.LengthSquared());
            largest = MathF.Max(largest, p.Size);
        }
        float pad = largest * MaxKey(SizeOverLife) * 0.5f;
        if (RenderMode == ParticleRenderMode.Streak) pad += MathF.Sqrt(fastest) * StreakSeconds;
        var bounds = new Bounds(min - new Vector3(pad), max + new Vector3(pad));
        _bounds = Space == ParticleSpace.Local ? bounds.Transform(Transform.LocalToWorld) : bounds;
    }

    internal override bool TryGetBounds(out Bounds worldBounds)
    {
        worldBounds = _bounds;
        return _count > 0;
    }

    private protected override Mesh? Build(Vector3 eye, Quaternion viewRotation)
    {
        if (_count == 0 || _mesh == null) return null;
        Vector3 right = Vector3.Transform(Vector3.UnitX, viewRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, viewRotation);
        Vector3 towardsViewer = -Vector3.Transform(Vector3.UnitZ, viewRotation);
        bool local = Space == ParticleSpace.Local;
        Matrix4x4 toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        bool streaks = RenderMode == ParticleRenderMode.Streak;
        Vector3[] positions = _mesh.Positions, normals = _mesh.Normals;
        Color[] colors = _mesh.Colors!;

        for (int i = 0; i < _count; i++)
        {
            ref readonly Particle p = ref _particles[i];
            float t = p.Age / p.Life;
            float half = p.Size * Sample(SizeOverLife, t) * 0.5f;
            Color color = Sample(ColorOverLife, t);
            Vector3 head = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            int v = i * 4;
            if (streaks && StreakTo(head, local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity, MathF.Min(StreakSeconds, p.Age),
                    eye, half, out Vector3 tail, out Vector3 side))
            {
                // Bottom left, top left, top right, bottom right with the streak running up to its head.
                positions[v] = tail - side;
                positions[v + 1] = head - side;
                positions[v + 2] = head + side;
                positions[v + 3] = tail + side;
            }
            else
            {
                Vector3 r = right * half, u = up * half;
                positions[v] = head - r - u;
                positions[v + 1] = head - r + u;
                positions[v + 2] = head + r + u;
                positions[v + 3] = head + r - u;
            }
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = towardsViewer;
                colors[v + k] = color;
            }
        }
        _mesh.UpdateVertices(_count * 4, _count * 2);
        return _mesh;
    }

    /// <summary>The tail and half-width vector of a streak ending at <paramref name="head"/>, reaching back
    /// <paramref name="seconds"/> of travel; false when it is too slow or seen end-on, to be drawn as a square.</summary>
    private static bool StreakTo(Vector3 head, Vector3 velocity, float seconds, Vector3 eye, float half, out Vector3 tail, out Vector3 side)
    {
        tail = side = default;
        float speed = velocity.Length();
        if (speed < 1e-4f) return false;
        Vector3 along = velocity / speed;
        Vector3 across = Vector3.Cross(eye - head, along);
        float length = across.Length();
        if (length < 1e-5f) return false;
        tail = head - along * (speed * seconds + half * 2f);
        side = across * (half / length);
        return true;
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    private static float Sample(float[] keys, float t)
    {
        if (keys.Length == 0) return 1f;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    private static float MaxKey(float[] keys)
    {
        float max = keys.Length == 0 ? 1f : keys[0];
        foreach (float k in keys) max = MathF.Max(max, k);
        return max;
    }
}
