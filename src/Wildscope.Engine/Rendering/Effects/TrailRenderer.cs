using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Draws a camera-facing ribbon along the path its object took over the last <see cref="Time"/> seconds of
/// scaled game time (a tracer behind a bullet). Width and colour run from the head (now) to the tail
/// (about to expire). Point storage is sized when it starts and again only when <see cref="MaxPoints"/> changes.
/// </summary>
public sealed class TrailRenderer : ViewFacingRenderer
{
    /// <summary>The largest <see cref="MaxPoints"/> taken.</summary>
    public const int MaxPointsLimit = 4096;

    /// <summary>Seconds each point of the path lasts.</summary>
    public float Time = 0.5f;

    /// <summary>Points kept at most (2 to <see cref="MaxPointsLimit"/>); the oldest go first.</summary>
    public int MaxPoints = 64;

    /// <summary>The object moves at least this far before a new point is kept.</summary>
    public float MinVertexDistance = 0.1f;

    public float StartWidth = 0.1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>While false no points are added; the trail shrinks away as its points expire.</summary>
    public bool Emitting = true;

    private Vector3[] _points = [];
    private double[] _times = [];
    private int _first;
    private int _count;
    private Mesh? _mesh;
    private Bounds _bounds;

    /// <summary>Points kept now (the object's current position while emitting is drawn as one more).</summary>
    public int PointCount => _count;

    /// <summary>A kept point, 0 the oldest.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[Slot(index)];
    }

    /// <summary>Forgets the path; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _count = 0;
        MarkDirty();
    }

    protected override void OnStart() => EnsureCapacity();

    protected override void OnLateUpdate() => Record();

    private int Capacity => Math.Clamp(MaxPoints, 2, MaxPointsLimit);

    private int Slot(int index) => (_first + index) % _points.Length;

    private bool DrawsHead => Emitting && _count > 0 && Vector3.DistanceSquared(Transform.Position, _points[Slot(_count - 1)]) > 1e-8f;

    private int DrawnPoints => _count + (DrawsHead ? 1 : 0);

    private void EnsureCapacity()
    {
        int capacity = Capacity;
        if (_points.Length == capacity) return;
        var points = new Vector3[capacity];
        var times = new double[capacity];
        int keep = Math.Min(_count, capacity);
        for (int i = 0; i < keep; i++)
        {
            points[i] = _points[Slot(_count - keep + i)];
            times[i] = _times[Slot(_count - keep + i)];
        }
        _points = points;
        _times = times;
        _first = 0;
        _count = keep;
        _mesh = EffectMeshes.Ribbon("Trail", capacity + 1);
    }

    private void Record()
    {
        EnsureCapacity();
        double now = GameTime.TimeAsDouble;
        while (_count > 0 && now - _times[_first] > Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        Vector3 position = Transform.Position;
        float min = MathF.Max(MinVertexDistance, 0f);
        if (Emitting && (_count == 0 || Vector3.DistanceSquared(position, _points[Slot(_count - 1)]) >= min * min))
        {
            if (_count == _points.Length)
            {
                _first = (_first + 1) % _points.Length;
                _count--;
            }
            _points[Slot(_count)] = position;
            _times[Slot(_count)] = now;
            _count++;
        }
        RefreshBounds();
        MarkDirty();
    }

    private void RefreshBounds()
    {
        if (_count == 0) return;
        Vector3 min = Transform.Position, max = min;
        for (int i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _points[Slot(i)]);
            max = Vector3.Max(max, _points[Slot(i)]);
        }
        var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
        _bounds = new Bounds(min - pad, max + pad);
    }

    internal override bool TryGetBounds(out Bounds worldBounds)
    {
        worldBounds = _bounds;
        return DrawnPoints >= 2;
    }

    private protected override Mesh? Build(Vector3 eye, Quaternion viewRotation)
    {
        int n = DrawnPoints;
        if (n < 2 || _mesh == null) return null;
        Vector3 towardsViewer = -Vector3.Transform(Vector3.UnitZ, viewRotation);
        Vector3 fallbackSide = Vector3.Transform(Vector3.UnitX, viewRotation);
        Vector3[] positions = _mesh.Positions, normals = _mesh.Normals;
        Vector2[] uvs = _mesh.Uvs;
        Color[] colors = _mesh.Colors!;
        double now = GameTime.TimeAsDouble;
        float life = MathF.Max(Time, 1e-4f);
        for (int k = 0; k < n; k++)
        {
            Vector3 p = PointAt(k);
            Vector3 along = PointAt(Math.Min(k + 1, n - 1)) - PointAt(Math.Max(k - 1, 0));
            Vector3 across = Vector3.Cross(eye - p, along);
            float length = across.Length();
            Vector3 side = length > 1e-6f ? across / length : fallbackSide;
            float age = k < _count ? Math.Clamp((float)(now - _times[Slot(k)]) / life, 0f, 1f) : 0f;
            Vector3 offset = side * ((StartWidth + (EndWidth - StartWidth) * age) * 0.5f);
            Color color = Color.Lerp(StartColor, EndColor, age);
            int v = k * 2;
            positions[v] = p - offset;
            positions[v + 1] = p + offset;
            uvs[v] = new Vector2(0f, 1f - age);
            uvs[v + 1] = new Vector2(1f, 1f - age);
            normals[v] = normals[v + 1] = towardsViewer;
            colors[v] = colors[v + 1] = color;
        }
        _mesh.UpdateVertices(n * 2, (n - 1) * 2);
        return _mesh;
    }

    /// <summary>Drawn point <paramref name="k"/>, oldest first; one past the kept points is the head.</summary>
    private Vector3 PointAt(int k) => k < _count ? _points[Slot(k)] : Transform.Position;
}
