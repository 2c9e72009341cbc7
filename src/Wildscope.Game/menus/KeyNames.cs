/*
 * Turns a binding into display text by deriving it from the enum member's own name, so renaming a
 * KeyCode or GamepadButton member changes what the player reads. Only keyboard names pass through
 * Spaced.
 */
using System.Text;
using Wildscope.Engine;
using Wildscope.Kits.TouchControls;

namespace Wildscope.Game.Menus;

/// <summary>How a binding reads on screen: "R", "Left Shift", "3", "Num 4", "Left mouse".</summary>
public static class KeyNames
{
    public static string Of(ButtonSource source) => source.Kind switch
    {
        ButtonSourceKind.MouseButton => source.Code switch { 0 => "Left mouse", 1 => "Right mouse", _ => "Middle mouse" },
        ButtonSourceKind.Key => Of((KeyCode)source.Code),
        ButtonSourceKind.GamepadButton => "Pad " + (GamepadButton)source.Code,
        ButtonSourceKind.LeftTrigger => "Left trigger",
        _ => "Right trigger",
    };

    public static string Of(KeyCode key)
    {
        // "Alpha3" loses its prefix and gives "3"; "Keypad4" gives "Num 4".
        string name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal)) return name["Alpha".Length..];
        if (name.StartsWith("Keypad", StringComparison.Ordinal)) return "Num " + Spaced(name["Keypad".Length..]);
        return Spaced(name);
    }

    /// <summary>"LeftShift" as "Left Shift".</summary>
    private static string Spaced(string name)
    {
        var b = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes only before a capital that follows a non-capital, so a run of capitals
            // stays together and "F11" is unchanged.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) b.Append(' ');
            b.Append(name[i]);
        }
        return b.ToString();
    }
}
