namespace Wildscope.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    WaitSeconds,
    WaitFrames,
    WaitFor,
    Click,
    Press,
    Hold,
    Release,
    Look,
    Stick,
    LookAt,
    Track,
    TrackOff,
    Screenshot,
    Log,
}

/// <summary>One parsed line of an input script.</summary>
/// <param name="Line">1-based line number in the file, for error messages.</param>
/// <param name="Text">The argument: a widget or object name, key name, path or log text.</param>
/// <param name="A">The number: seconds or frames to wait (the limit of a wait for an object), yaw, a stick's X.</param>
public readonly record struct ScriptStep(int Line, ScriptAction Action, string Text = "", float A = 0f, float B = 0f);
