using Wildscope.Engine;

namespace Wildscope.PrefsProbe;

/// <summary>
/// Usage:
///   write-until-killed DATA_DIR PREFIX   sets PREFIX0=0, PREFIX1=1, ... forever, printing "wrote N" after each
///   fill DATA_DIR PREFIX COUNT           prints "ready", waits for a line on stdin, sets COUNT keys, prints "done"
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "write-until-killed")
            return WriteUntilKilled(args[1], args[2]);
        if (args.Length >= 4 && args[0] == "fill" && int.TryParse(args[3], out int count))
            return Fill(args[1], args[2], count);
        Console.Error.WriteLine("usage: write-until-killed DATA_DIR PREFIX | fill DATA_DIR PREFIX COUNT");
        return 2;
    }

    private static int WriteUntilKilled(string dataDir, string prefix)
    {
        Preferences.Open(dataDir);
        for (int i = 0; ; i++)
        {
            Preferences.SetInt(prefix + i, i);
            Console.Out.WriteLine("wrote " + i);
            Console.Out.Flush();
        }
    }

    private static int Fill(string dataDir, string prefix, int count)
    {
        Preferences.Open(dataDir);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        Console.In.ReadLine();
        for (int i = 0; i < count; i++)
            Preferences.SetInt(prefix + i, i);
        Preferences.Close();
        Console.Out.WriteLine("done");
        Console.Out.Flush();
        return 0;
    }
}
