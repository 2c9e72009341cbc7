/*
 * Checks that CurveSlider turns _ScopeValue, from 0 to 100, into the fill of a radial image and
 * the rotation of a knob when the host steps.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Shooting;

namespace Wildscope.Game.Tests.Shooting;

public sealed class CurveSliderTests
{
    /// <summary>
    /// The fill is the scope value divided by 200, and the knob turns by -360 degrees times the
    /// fill: 20 gives 0.1 and -36 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0.25f, -90f)]
    [InlineData(100f, 0.5f, -180f)]
    [InlineData(20f, 0.1f, -36f)]
    public void The_scope_value_fills_up_to_half_the_circle_and_turns_the_knob(float scope, float fill, float knobDegrees)
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var gauge = new SceneObject("ZoomGauge");
        CurveSlider slider = gauge.AddComponent<CurveSlider>();
        slider._Bar = gauge.AddComponent<Image>();
        slider._Bar.FillMethod = ImageFillMethod.Radial360;
        // Starting full makes the zero case meaningful, since the slider has to write 0 itself.
        slider._Bar.FillAmount = 1f;
        var knob = new SceneObject("Knob");
        knob.Transform.SetParent(gauge.Transform, false);
        slider.button = knob.Transform;

        slider._ScopeValue = scope;
        host.Step();

        Assert.Equal(fill, slider._Bar.FillAmount, 5);
        Quaternion expected = Angles.AngleAxis(knobDegrees, Angles.Forward);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, knob.Transform.LocalRotation)) > 0.99999f);
        FrameLoop.Reset();
    }

    [Fact]
    public void It_follows_the_scope_value_every_frame()
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var gauge = new SceneObject("ZoomGauge");
        // No knob is assigned in this test, so the slider must also run while button is unset.
        CurveSlider slider = gauge.AddComponent<CurveSlider>();
        slider._Bar = gauge.AddComponent<Image>();
        slider._ScopeValue = 100f;
        host.Step();
        slider._ScopeValue = 30f;
        host.Step();
        Assert.Equal(0.15f, slider._Bar.FillAmount, 5);
        FrameLoop.Reset();
    }
}
