using Wildscope.Engine;

namespace Wildscope.Kits.TouchControls;

/// <summary>One device control that moves a named axis: mouse motion, a gamepad stick axis or a pair of keys.</summary>
public readonly record struct AxisSource(AxisSourceKind Kind, KeyCode Negative = KeyCode.None, KeyCode Positive = KeyCode.None)
{
    public static AxisSource Device(AxisSourceKind kind)
    {
        if (kind == AxisSourceKind.Keys) throw new ArgumentException("a key pair needs its keys: use Keys(negative, positive)", nameof(kind));
        return new AxisSource(kind);
    }

    public static AxisSource Keys(KeyCode negative, KeyCode positive) => new(AxisSourceKind.Keys, negative, positive);

    internal bool IsMouse => Kind is AxisSourceKind.MouseX or AxisSourceKind.MouseY;
}
