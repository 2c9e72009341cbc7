using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Menus;

/// <summary>
/// The player asks to hurry what is only presentation (a celebration, a loading bar with nothing left to
/// load, an intro): "Skip" of the control layout (Enter, Space, the pad's A), a left click or a touch went
/// down this frame. <see cref="Wait"/> is a scaled wait that such a press ends early.
/// </summary>
public static class PresentationHurry
{
    /// <summary>Hint text beside the skip key: "Enter or click: hurry".</summary>
    public const string HintFormat = "{0} or click: hurry";
    public const string PadHintFormat = "{0}: hurry";

    private static ButtonId skip;
    private static ControlLayout? resolvedFor;

    public static bool Requested
    {
        get
        {
            if (!ReferenceEquals(resolvedFor, TouchControls.Layout))
            {
                skip = TouchControls.Button(ControlNames.Skip);
                resolvedFor = TouchControls.Layout;
            }
            return TouchControls.GetButtonDown(skip) || Input.GetMouseButtonDown(0) || TouchBegan();
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, or until a hurry press in a later frame than the
    /// wait's first, so one press ends one wait. <paramref name="hint"/> shows while it waits.</summary>
    public static IEnumerator<object?> Wait(float seconds, SceneObject? hint = null)
    {
        double end = GameTime.TimeAsDouble + seconds;
        int first = GameTime.FrameCount;
        hint?.SetActive(true);
        while (GameTime.TimeAsDouble < end && !(GameTime.FrameCount > first && Requested)) yield return null;
        hint?.SetActive(false);
    }

    private static bool TouchBegan()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        }
        return false;
    }
}
