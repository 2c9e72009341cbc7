using System.Numerics;
using Wildscope.Engine.Tests.Core;

namespace Wildscope.Engine.Tests.Interface;

/// <summary>A fresh engine with scripted input, a 1280 x 720 screen and one canvas at the reference size.</summary>
public abstract class InterfaceTest : EngineTest
{
    protected readonly ScriptedInput Scripted = new();
    protected readonly Canvas Canvas;

    protected InterfaceTest()
    {
        Input.Source = Scripted;
        InterfaceSystem.ScreenSize = new Vector2(1280f, 720f);
        Canvas = Widgets.Canvas();
    }

    protected Transform Root => Canvas.Transform;

    /// <summary>Moves the pointer to <paramref name="at"/>, presses and releases the left button (two frames).</summary>
    protected void ClickAt(Vector2 at)
    {
        Scripted.MoveMouse(at);
        Scripted.PressMouse(0);
        Host.Step(2);
    }

    /// <summary>A button whose clicks are counted in <paramref name="clicks"/> under the given key.</summary>
    protected Button CountingButton(string name, Transform parent, Vector2 position, Vector2 size, Dictionary<string, int> clicks)
    {
        Button b = Widgets.Button(name, parent, name, position, size);
        clicks[name] = 0;
        b.Clicked.AddListener(() => clicks[name]++);
        return b;
    }
}
