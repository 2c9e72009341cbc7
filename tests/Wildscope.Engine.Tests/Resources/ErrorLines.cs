namespace Wildscope.Engine.Tests.Resources;

/// <summary>Collects what is written to the error stream (where DebugLog.LogError goes) until disposed.</summary>
public sealed class ErrorLines : IDisposable
{
    private readonly TextWriter previous = Console.Error;
    private readonly StringWriter captured = new();

    public ErrorLines() => Console.SetError(captured);

    public string[] Lines => captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => Console.SetError(previous);
}
