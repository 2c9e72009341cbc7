using Wildscope.Engine;
using Wildscope.Game.State;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Menus;

/// <summary>
/// Waits for the key or mouse button to bind an action to: the first one pressed after <see cref="Begin"/>
/// becomes the action's binding; Escape cancels. While it waits, the focus navigator leaves the keys alone
/// (until the frame after, so the key that ended it presses nothing).
/// </summary>
public sealed class KeyCapture : Component
{
    /// <summary>Every key but Escape (it cancels) and the window's own F11 (full screen) and F12 (screenshot).</summary>
    private static readonly KeyCode[] Candidates =
        Array.FindAll(Enum.GetValues<KeyCode>(), k => k is not (KeyCode.None or KeyCode.Escape or KeyCode.F11 or KeyCode.F12));

    /// <summary>Shown while waiting; its label names the action.</summary>
    public SceneObject? Prompt;
    public Text? PromptText;

    /// <summary>Runs after a binding changed or the wait was cancelled.</summary>
    public readonly UiEvent Finished = new();

    private int startedFrame;
    private bool releasing;

    /// <summary>The action waiting for its key, or null.</summary>
    public string? Action { get; private set; }

    public void Begin(string action)
    {
        Action = action;
        startedFrame = GameTime.FrameCount;
        FocusNavigator.Suspended = true;
        if (PromptText != null) PromptText.Content = $"Press a key or mouse button for {action.ToUpperInvariant()}\n<size=18>Escape cancels</size>";
        Prompt?.SetActive(true);
    }

    /// <summary>The device control a key code stands for: a mouse button for the mouse codes, else the key.</summary>
    public static ButtonSource SourceOf(KeyCode key) => key switch
    {
        KeyCode.MouseLeft => ButtonSource.Mouse(0),
        KeyCode.MouseRight => ButtonSource.Mouse(1),
        KeyCode.MouseMiddle => ButtonSource.Mouse(2),
        _ => ButtonSource.Key(key),
    };

    protected override void OnUpdate()
    {
        if (Action == null)
        {
            if (releasing) FocusNavigator.Suspended = false;
            releasing = false;
            return;
        }
        if (GameTime.FrameCount <= startedFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            End();
            return;
        }
        foreach (KeyCode key in Candidates)
        {
            if (!Input.GetKeyDown(key)) continue;
            GameOptions.Bind(Action, SourceOf(key));
            End();
            return;
        }
    }

    protected override void OnDisable()
    {
        if (Action == null && !releasing) return;
        Action = null;
        releasing = false;
        FocusNavigator.Suspended = false;
        Prompt?.SetActive(false);
    }

    private void End()
    {
        Action = null;
        releasing = true;
        Prompt?.SetActive(false);
        Finished.Invoke();
    }
}
