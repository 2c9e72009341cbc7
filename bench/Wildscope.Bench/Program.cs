namespace Wildscope.Bench;

/// <summary>Benchmarks, run by hand: <c>dotnet run -c Release --project bench/Wildscope.Bench -- [core|window|preview DIR|rain|storm|hunt|hunt-window]</c>.</summary>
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
            case "preview":
                return RenderPreview.Run(args.Length > 1 ? args[1] : "out/preview");
            case "rain":
            case "storm":
                return RainFrameBench.Run(storm: which == "storm");
            case "hunt":
            case "hunt-window":
                return HuntFrameBench.Run(window: which == "hunt-window");
            default:
                Console.Error.WriteLine($"Unknown benchmark '{which}'. Use: core, window, preview [DIR], rain, storm, hunt, hunt-window");
                return 2;
        }
    }
}
