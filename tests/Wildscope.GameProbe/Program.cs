namespace Wildscope.GameProbe;

/// <summary>
/// Usage:
///   progress DATA_DIR STOP_AT   plays the game's progress actions, stopping at commit STOP_AT (see <see cref="ProgressRun"/>)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "progress" && int.TryParse(args[2], out int stopAt))
            return ProgressRun.Run(args[1], stopAt);
        Console.Error.WriteLine("usage: progress DATA_DIR STOP_AT");
        return 2;
    }
}
