using Wildscope.Engine;
using Wildscope.Game.State;

namespace Wildscope.Game.Menus;

/// <summary>
/// The options screen: one page shown at a time under its tab, every control showing the current value of
/// its option each time the screen opens and after each change; the gamepad's shoulder buttons turn the
/// pages. The screen builder wires the controls.
/// </summary>
public sealed class OptionsMenu : Component
{
    public SceneObject[] Pages = [];
    public Button[] Tabs = [];

    /// <summary>Per page, a control of the screen's foot shown only with that page (or null).</summary>
    public SceneObject?[] PageFeet = [];

    /// <summary>Each control's "show the current value" step.</summary>
    public readonly List<Action> Refreshers = new();

    /// <summary>The tab look of the page shown and of the others.</summary>
    public Color ActiveTabColor = Color.White;
    public Color TabColor = Color.Gray;

    public int Page { get; private set; }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == Page);
        for (int i = 0; i < PageFeet.Length; i++) PageFeet[i]?.SetActive(i == Page);
        for (int i = 0; i < Tabs.Length; i++)
        {
            if (Tabs[i].TargetGraphic is { } g) g.Color = i == Page ? ActiveTabColor : TabColor;
        }
    }

    public void Refresh()
    {
        foreach (Action refresh in Refreshers) refresh();
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        // F11 switches the window by itself; the screen shows, and from now on keeps, the mode in use.
        if (Screen.FullScreen != GameOptions.FullScreen) GameOptions.Set(OptionKeys.FullScreen, Screen.FullScreen ? 1 : 0);
        ShowPage(Page);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (FocusNavigator.Suspended) return;
        int turn = (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0) - (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? 1 : 0);
        if (turn == 0) return;
        ShowPage((Page + turn + Pages.Length) % Pages.Length);
        FocusNavigator.Focus(Tabs[Page]);
    }
}
