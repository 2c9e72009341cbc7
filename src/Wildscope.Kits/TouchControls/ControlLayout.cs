namespace Wildscope.Kits.TouchControls;

/// <summary>
/// The named buttons and axes and the device controls behind each. Names are exact (case and spaces count).
/// On-screen <see cref="TouchButton"/>s and <see cref="TouchStick"/>s add to these by name at run time.
/// </summary>
public sealed class ControlLayout
{
    private readonly List<string> buttonNames = new();
    private readonly List<ButtonSource[]> buttonSources = new();
    private readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    private readonly List<string> axisNames = new();
    private readonly List<AxisSource[]> axisSources = new();
    private readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);

    /// <summary>
    /// Mouse axes report motion in pixels × this per frame (up and right positive). At 0.05 one axis unit is
    /// 20 pixels; a look component that turns by axis × sensitivity degrees thus turns 0.2° a pixel at a
    /// sensitivity of 4.
    /// </summary>
    public float MouseUnitsPerPixel { get; init; } = 0.05f;

    /// <summary>Units per real second at which the smoothed value of a key-driven axis follows its keys.</summary>
    public float KeyAxisRate { get; init; } = 3f;

    /// <summary>How far (0 to 1) a trigger must be pulled to hold its button.</summary>
    public float TriggerThreshold { get; init; } = 0.5f;

    public int ButtonCount => buttonNames.Count;

    public int AxisCount => axisNames.Count;

    /// <summary>Adds a named button held by any of <paramref name="sources"/> (none: on-screen buttons only).</summary>
    public ControlLayout AddButton(string name, params ButtonSource[] sources)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!buttonIndex.TryAdd(name, buttonNames.Count)) throw new ArgumentException($"button '{name}' is already in the layout", nameof(name));
        buttonNames.Add(name);
        buttonSources.Add([.. sources]);
        return this;
    }

    /// <summary>Adds a named axis moved by the sum of <paramref name="sources"/> (none: on-screen sticks only).</summary>
    public ControlLayout AddAxis(string name, params AxisSource[] sources)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!axisIndex.TryAdd(name, axisNames.Count)) throw new ArgumentException($"axis '{name}' is already in the layout", nameof(name));
        axisNames.Add(name);
        axisSources.Add([.. sources]);
        return this;
    }

    public string ButtonName(int index) => buttonNames[index];

    public string AxisName(int index) => axisNames[index];

    /// <summary>The device controls behind a named button; empty for a name the layout lacks.</summary>
    public IReadOnlyList<ButtonSource> SourcesOf(string buttonName) =>
        buttonIndex.TryGetValue(buttonName, out int index) ? buttonSources[index] : [];

    public bool HasButton(string name) => buttonIndex.ContainsKey(name);

    public bool HasAxis(string name) => axisIndex.ContainsKey(name);

    internal bool TryFindButton(string name, out int index) => buttonIndex.TryGetValue(name, out index);

    internal bool TryFindAxis(string name, out int index) => axisIndex.TryGetValue(name, out index);

    internal ButtonSource[] ButtonSources(int index) => buttonSources[index];

    internal AxisSource[] AxisSources(int index) => axisSources[index];
}
