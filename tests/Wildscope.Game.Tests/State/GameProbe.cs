namespace Wildscope.Engine.Tests.Platform;

/// <summary>The game's probe: tests/Wildscope.GameProbe, copied next to these tests into GameProbe/.</summary>
public sealed partial class PrefsProbe
{
    public static PrefsProbe Progress(string dataDir, int stopAt, int? fileSizeLimitKB = null) =>
        new("GameProbe", fileSizeLimitKB, "progress", dataDir, stopAt.ToString());
}
