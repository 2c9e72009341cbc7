namespace Wildscope.Engine.Tests.Platform;

/// <summary>Tests that set the platform's static facades (overrides, log file, opener) run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStatics
{
    public const string Name = "Platform statics";
}
