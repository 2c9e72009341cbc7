/*
 * Appends one entry for each trigger callback in arrival order, stamped with whether OnStart had
 * run by then, so a test can count contacts by kind or check them against start-up.
 */
namespace Wildscope.Engine.Tests.Physics;

/// <summary>Notes every trigger contact its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<(string Kind, Collider Other, bool Started)> Events = new();
    private bool hasStarted;

    protected override void OnStart() => hasStarted = true;

    protected override void OnTriggerEnter(Collider other) => Events.Add(("enter", other, hasStarted));

    protected override void OnTriggerExit(Collider other) => Events.Add(("exit", other, hasStarted));

    public int Count(string kind) => Events.Count(e => e.Kind == kind);
}
