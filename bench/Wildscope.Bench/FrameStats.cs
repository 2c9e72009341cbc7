using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>Times a frame function over many frames and reports the median and the bytes allocated per frame.</summary>
public static class FrameStats
{
    public readonly record struct Result(double MedianMicroseconds, double BytesPerFrame);

    public static Result Measure(Action frame, int warmup = 300, int frames = 2000)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        return new Result(times[frames / 2], (after - before) / (double)frames);
    }
}
