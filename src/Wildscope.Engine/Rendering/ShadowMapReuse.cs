using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Decides whether the shadow map drawn last still serves a view: on the medium tier a map serves up to
/// <see cref="MediumInterval"/> views in a row while its box stands within <see cref="Drift"/> of its reach of
/// where it was drawn, the light has not turned and the view is as wide; the high tier draws it every view.
/// A kept map is read with the light matrix it was drawn with, so it still lines up with the world; only a
/// moving caster's shadow lags, by at most the interval.
/// </summary>
internal sealed class ShadowMapReuse
{
    public const int MediumInterval = 3;

    /// <summary>Share of the box's half-width its centre may move before the map is drawn again.</summary>
    public const float Drift = 0.08f;

    private int _age;
    private int _tier;
    private Vector3 _centre, _direction;
    private float _fieldOfView;

    /// <summary>True when the map drawn last serves this view; false when it must be drawn (and is then taken as drawn).</summary>
    public bool Keep(int tier, Vector3 centre, Vector3 direction, float fieldOfView, float reach)
    {
        bool keep = tier == 1 && _tier == tier && _age < MediumInterval - 1 && Vector3.Distance(centre, _centre) < reach * Drift
            && Vector3.Dot(direction, _direction) > 0.99995f && MathF.Abs(fieldOfView - _fieldOfView) < 0.5f;
        if (keep)
        {
            _age++;
            return true;
        }
        _age = 0;
        _tier = tier;
        _centre = centre;
        _direction = direction;
        _fieldOfView = fieldOfView;
        return false;
    }
}
