using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.State;

namespace Wildscope.Bench;

/// <summary>
/// The interface layout of the real menu scene: a layout pass when nothing changed against one that lays every
/// canvas out again (what every frame cost before a canvas kept its layout), side by side in alternating
/// blocks. A timed frame is <see cref="Batch"/> passes, so that the quick case is well over the timer's
/// resolution; the figures are per pass.
/// </summary>
public static class InterfaceLayoutBench
{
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
            if (!host.StartScene(GameScenes.Menu)) return 3;
            host.Step(120);

            Interleaved.Result[] r = Interleaved.Run(
            [
                new Interleaved.Case("nothing changed", () => { }, () =>
                {
                    for (int i = 0; i < Batch; i++) InterfaceSystem.Layout();
                }),
                new Interleaved.Case("laid out again", () => { }, () =>
                {
                    for (int i = 0; i < Batch; i++)
                    {
                        InterfaceSystem.MarkAllDirty();
                        InterfaceSystem.Layout();
                    }
                }),
            ]);
            Console.WriteLine($"menu scene interface layout, {Batch} passes a frame; {Interleaved.MachineLoad()}");
            Interleaved.Print(r, "us");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  per pass: {r[0].MedianMicroseconds / Batch:F3} us against {r[1].MedianMicroseconds / Batch:F3} us, ratio {r[1].MedianMicroseconds / r[0].MedianMicroseconds:F0}"));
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
