using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Bench;

/// <summary>
/// The interface layout of the real menu scene (main menu, mode cards, six level lists, dialogs): a layout
/// pass when nothing changed against one that lays every canvas out again (what each frame cost before a
/// canvas kept its layout), measured side by side in alternating rounds, medians.
/// </summary>
public static class InterfaceLayoutBench
{
    private const int Rounds = 7;

    /// <summary>Layout passes timed together, so that the quick one is well over the timer's resolution.</summary>
    private const int Batch = 100;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "wildscope-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            FrameLoop.Reset();
            Preferences.Open(data);
            BuildList.Register();
            var host = new HeadlessHost(1.0 / 60.0);
            if (!host.StartScene(BuildList.Menu)) return 3;
            host.Step(120);

            var kept = new double[Rounds];
            var redone = new double[Rounds];
            for (int r = 0; r < Rounds; r++)
            {
                kept[r] = FrameStats.Measure(() =>
                {
                    for (int i = 0; i < Batch; i++) InterfaceSystem.Layout();
                }, 50, 500).MedianMicroseconds / Batch;
                redone[r] = FrameStats.Measure(() =>
                {
                    for (int i = 0; i < Batch; i++)
                    {
                        InterfaceSystem.MarkAllDirty();
                        InterfaceSystem.Layout();
                    }
                }, 50, 500).MedianMicroseconds / Batch;
            }
            Array.Sort(kept);
            Array.Sort(redone);
            double k = kept[Rounds / 2], d = redone[Rounds / 2];
            Console.WriteLine($"menu scene interface layout, {InterfaceSystem.Canvases.Count} canvases, median of {Rounds} alternating rounds");
            Console.WriteLine($"  nothing changed:  {k:F3} us per pass");
            Console.WriteLine($"  laid out again:   {d:F3} us per pass   ratio {d / k:F0}");
            return 0;
        }
        finally
        {
            FrameLoop.Reset();
            Preferences.Close();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
