/*
 * Runs the one benchmark named by the first argument, or the core one when there is none, and
 * passes its result back as the process's exit code. Names match case-sensitively, and an unknown
 * one prints the usage to the error stream and exits with 2.
 */
namespace Wildscope.Bench;

/// <summary>Benchmarks, run by hand: <c>dotnet run -c Release --project bench/Wildscope.Bench -- [core|window|preview DIR|animals DIR [SPECIES]|hunt-animals|level MODE LEVEL DIR|rain|storm|hunt|hunt-window|hunt-tiers|scale|alloc|hello|layout|menu-cpu]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "core";
        switch (which)
        {
            case "core":
                CoreFrameBench.Run();
                return 0;
            case "window":
                return WindowFrameBench.Run();
            case "hunt-animals":
                return AnimalFrameBench.Run();
            case "animals":
                return AnimalPreview.Run(args.Length > 1 ? args[1] : "out/animals", args.Length > 2 ? args[2] : null);
            case "preview":
                return RenderPreview.Run(args.Length > 1 ? args[1] : "out/preview");
            case "level" when args.Length > 3:
                // The level counts from 1 on the command line and from 0 inside, so "level 0 14
                // out" previews mode 0, level index 13. With fewer than three values after the
                // name the guard fails and the default case answers; a value that is not a whole
                // number throws.
                return LevelPreview.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
                    int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) - 1, args[3]);
            case "rain":
            case "storm":
                return RainFrameBench.Run(storm: which == "storm");
            case "menu-cpu":
                return MenuCpuBench.Run();
            case "alloc":
                return AllocBench.Run();
            case "hello":
                return HelloWindow.Run();
            case "scale":
                return ScaleBench.Run();
            case "hunt":
            case "hunt-window":
                // Both names run the headless measurement; only hunt-window goes on to the
                // windowed frames and the quality tiers.
                return HuntFrameBench.Run(window: which == "hunt-window");
            case "hunt-tiers":
                return HuntFrameBench.RunTiers();
            case "layout":
                return InterfaceLayoutBench.Run();
            default:
                Console.Error.WriteLine($"Unknown benchmark '{which}'. Use: core, window, preview [DIR], animals [DIR] [SPECIES], hunt-animals, level MODE LEVEL DIR (level from 1), rain, storm, hunt, hunt-window, hunt-tiers, scale, alloc, hello, layout, menu-cpu");
                return 2;
        }
    }
}
