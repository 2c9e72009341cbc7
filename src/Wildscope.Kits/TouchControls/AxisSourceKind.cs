namespace Wildscope.Kits.TouchControls;

/// <summary>What device control moves a named axis.</summary>
public enum AxisSourceKind
{
    /// <summary>Horizontal mouse motion, right positive.</summary>
    MouseX,

    /// <summary>Vertical mouse motion, up positive.</summary>
    MouseY,
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,

    /// <summary>A pair of keys: the negative one gives −1, the positive one +1, both or neither 0.</summary>
    Keys,
}
