using Wildscope.Demo;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        Scenes.SetBuildList(BuildList.Scenes);
        Scenes.AddExtra(DemoScene.Definition);
        string start = options.Scene ?? (Scenes.SceneCountInBuildList > 0 ? "0" : DemoScene.Name);

        if (options.Headless)
        {
            var headless = new HeadlessHost();
            if (!headless.StartScene(start)) return 3;
            return headless.Run(options.Frames ?? int.MaxValue);
        }

        using var window = new WindowHost();
        if (!Scenes.LoadNow(start)) return 3;
        return window.Run(options.Frames ?? int.MaxValue, options.ScreenshotPath);
    }
}
