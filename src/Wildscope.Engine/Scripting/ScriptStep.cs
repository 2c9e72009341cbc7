namespace Wildscope.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    WaitSeconds,
    WaitFrames,
    Click,
    Press,
    Hold,
    Release,
    Look,
    Stick,
    LookAt,
    Screenshot,
    Log,
}

/// <summary>One parsed line of an input script.</summary>
/// <param name="Line">1-based line number in the file, for error messages.</param>
/// <param name="Text">The argument: a widget or object name, key name, path or log text.</param>
public readonly record struct ScriptStep(int Line, ScriptAction Action, string Text = "", float A = 0f, float B = 0f);
