using Wildscope.Engine;

namespace Wildscope.Game.Shooting;

/// <summary>The scope's curved zoom gauge: a radial fill and a knob that turns with it.</summary>
public sealed class CurveSlider : Component
{
    /// <summary>The gauge, an image with a radial fill.</summary>
    public Image? _Bar;

    /// <summary>The knob's interface element.</summary>
    public Transform? button;

    /// <summary>Scope value in percent, 0 to 100.</summary>
    public float _ScopeValue;

    protected override void OnUpdate() => ZoomControl(_ScopeValue);

    /// <summary>A full scope value fills half the circle and turns the knob by −180 degrees.</summary>
    public void ZoomControl(float ScopeValue)
    {
        float v = ScopeValue / 100f * 180f / 360f;
        if (_Bar != null) _Bar.FillAmount = v;
        if (button != null) button.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -360f * v);
    }
}
