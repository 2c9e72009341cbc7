namespace Wildscope.Game.Services;

/// <summary>The graphics tier the device rating picks for a run.</summary>
public enum GraphicLevelGPUBased
{
    High = 0,
    Standered = 1,
    Low = 2,
}
