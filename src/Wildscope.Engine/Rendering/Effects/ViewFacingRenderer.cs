using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A renderer whose mesh turns to face the viewer (particles, trails), so it is rebuilt for each camera.
/// <see cref="SceneRenderer.Collect"/> builds it for the camera it collects for; draw that list before
/// collecting for the next camera. The mesh is in world space and rewritten in place, without allocating.
/// </summary>
public abstract class ViewFacingRenderer : Component
{
    public Material? Material;

    internal int registrySlot = -1;
    private int _revision;
    private int _builtRevision = -1;
    private Vector3 _builtEye;
    private Quaternion _builtRotation;
    private Mesh? _built;

    /// <summary>World-space box around what it would draw now; false when there is nothing to draw.</summary>
    internal abstract bool TryGetBounds(out Bounds worldBounds);

    /// <summary>Rewrites the mesh to face a viewer at <paramref name="eye"/>; null when there is nothing to draw.</summary>
    private protected abstract Mesh? Build(Vector3 eye, Quaternion viewRotation);

    /// <summary>What it draws changed; the next view builds the mesh again.</summary>
    private protected void MarkDirty() => _revision++;

    /// <summary>The mesh facing a viewer; built again only when the content or the viewer changed.</summary>
    internal Mesh? BuildView(Vector3 eye, Quaternion viewRotation)
    {
        if (_builtRevision == _revision && _builtEye == eye && _builtRotation == viewRotation) return _built;
        _built = Build(eye, viewRotation);
        _builtRevision = _revision;
        _builtEye = eye;
        _builtRotation = viewRotation;
        return _built;
    }

    protected sealed override void OnEnable() => SceneRenderer.Add(this);

    protected sealed override void OnDisable() => SceneRenderer.Remove(this);
}
