using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>Times a frame function after it has warmed up (see <see cref="Interleaved.WarmUp"/>) and reports the
/// median and the bytes allocated per frame; for steps that cannot be interleaved, such as switching parts of
/// a scene off one after another.</summary>
public static class FrameStats
{
    public readonly record struct Result(double MedianMicroseconds, double BytesPerFrame);

    public static Result Measure(Action frame, int frames = 2000)
    {
        Interleaved.WarmUp(frame);
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        return new Result(Interleaved.Median(times), (after - before) / (double)frames);
    }
}
