using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>
/// The player's keys for the named buttons of a layout. Each button's first key or mouse button (its binding)
/// can be replaced; its other sources (second keys, gamepad buttons, triggers) stay. Key-driven axes follow:
/// a key pair that uses a button's default key uses its new key instead, so rebinding "Left" moves the
/// movement axis too. <see cref="Build"/> makes the layout to play with.
/// </summary>
public sealed class ControlBindings
{
    private readonly ControlLayout defaults;
    private readonly List<string> actions = new();
    private readonly Dictionary<string, ButtonSource> defaultKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonSource> chosen = new(StringComparer.Ordinal);

    public ControlBindings(ControlLayout defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        this.defaults = defaults;
        for (int i = 0; i < defaults.ButtonCount; i++)
        {
            foreach (ButtonSource source in defaults.ButtonSources(i))
            {
                if (!IsBindable(source)) continue;
                string name = defaults.ButtonName(i);
                actions.Add(name);
                defaultKeys[name] = source;
                break;
            }
        }
    }

    /// <summary>The buttons that have a binding, in layout order.</summary>
    public IReadOnlyList<string> Actions => actions;

    /// <summary>A key or a mouse button: what a binding can be.</summary>
    public static bool IsBindable(ButtonSource source) => source.Kind is ButtonSourceKind.Key or ButtonSourceKind.MouseButton;

    public ButtonSource DefaultOf(string action) => defaultKeys.TryGetValue(action, out ButtonSource key) ? key : throw Unknown(action);

    public ButtonSource BindingOf(string action) => chosen.TryGetValue(action, out ButtonSource key) ? key : DefaultOf(action);

    public bool IsDefault(string action) => BindingOf(action) == DefaultOf(action);

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/>; binding it to its default forgets the choice.</summary>
    public void Bind(string action, ButtonSource key)
    {
        ButtonSource before = DefaultOf(action);
        if (!IsBindable(key)) throw new ArgumentException($"a binding is a key or a mouse button, not {key.Kind}", nameof(key));
        if (key == before) chosen.Remove(action);
        else chosen[action] = key;
    }

    /// <summary>Every action back on its default binding.</summary>
    public void ResetAll() => chosen.Clear();

    /// <summary>The other actions bound to the same key as <paramref name="action"/>, in layout order.</summary>
    public List<string> ConflictsOf(string action)
    {
        ButtonSource key = BindingOf(action);
        var others = new List<string>();
        foreach (string other in actions)
        {
            if (other != action && BindingOf(other) == key) others.Add(other);
        }
        return others;
    }

    /// <summary>The default layout with the player's bindings in place.</summary>
    public ControlLayout Build()
    {
        var layout = new ControlLayout
        {
            MouseUnitsPerPixel = defaults.MouseUnitsPerPixel,
            KeyAxisRate = defaults.KeyAxisRate,
            TriggerThreshold = defaults.TriggerThreshold,
        };
        for (int i = 0; i < defaults.ButtonCount; i++)
        {
            string name = defaults.ButtonName(i);
            ButtonSource[] sources = [.. defaults.ButtonSources(i)];
            if (chosen.TryGetValue(name, out ButtonSource key))
            {
                int at = Array.FindIndex(sources, IsBindable);
                sources[at] = key;
            }
            layout.AddButton(name, sources);
        }
        for (int i = 0; i < defaults.AxisCount; i++)
        {
            AxisSource[] sources = [.. defaults.AxisSources(i)];
            for (int s = 0; s < sources.Length; s++)
            {
                if (sources[s].Kind == AxisSourceKind.Keys)
                    sources[s] = AxisSource.Keys(Rebound(sources[s].Negative), Rebound(sources[s].Positive));
            }
            layout.AddAxis(defaults.AxisName(i), sources);
        }
        return layout;
    }

    /// <summary>The key that took over from <paramref name="key"/>: the new binding of the action it was the
    /// default of, when that is a key too.</summary>
    private KeyCode Rebound(KeyCode key)
    {
        foreach ((string action, ButtonSource binding) in chosen)
        {
            ButtonSource before = defaultKeys[action];
            if (before.Kind == ButtonSourceKind.Key && before.Code == (int)key && binding.Kind == ButtonSourceKind.Key)
                return (KeyCode)binding.Code;
        }
        return key;
    }

    private static ArgumentException Unknown(string action) => new($"'{action}' is not a bindable button of the layout", nameof(action));
}
