/*
 * Sets up the static engine state that the touch control tests share: input source, screen size,
 * installed system and canvas. xUnit builds a new instance for each test, so the constructor runs
 * again each time and no test inherits another's setup. The helpers only forward to the touch
 * control API.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Tests.Kits.TouchControls;

/// <summary>A fresh engine with scripted input, a 1280 x 720 screen, a canvas and the touch controls sampling.</summary>
public abstract class TouchControlsFixture
{
    protected readonly ScriptedInput Scripted = new();
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;

    protected TouchControlsFixture()
    {
        // The reset comes before the input source, screen size, system and canvas are put in
        // place, so these are set on a cleared frame loop.
        FrameLoop.Reset();
        Input.Source = Scripted;
        InterfaceSystem.ScreenSize = new Vector2(1280f, 720f);
        TouchControlsSystem.Install();
        Canvas = Widgets.Canvas();
    }

    /// <summary>
    /// The full name is needed because inside this namespace the simple name TouchControls finds
    /// the test namespace before the class.
    /// </summary>
    protected static ButtonId Button(string name) => Wildscope.Kits.TouchControls.TouchControls.Button(name);

    protected static AxisId Axis(string name) => Wildscope.Kits.TouchControls.TouchControls.Axis(name);

    /// <summary>(held, went down, went up) this frame.</summary>
    protected static (bool Held, bool Down, bool Up) State(ButtonId id) =>
        (Wildscope.Kits.TouchControls.TouchControls.GetButton(id),
         Wildscope.Kits.TouchControls.TouchControls.GetButtonDown(id),
         Wildscope.Kits.TouchControls.TouchControls.GetButtonUp(id));

    protected static float Raw(AxisId id) => Wildscope.Kits.TouchControls.TouchControls.GetAxisRaw(id);

    protected static float Smoothed(AxisId id) => Wildscope.Kits.TouchControls.TouchControls.GetAxis(id);
}
