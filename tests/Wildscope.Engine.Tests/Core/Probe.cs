namespace Wildscope.Engine.Tests.Core;

/// <summary>A component that writes every life-cycle call it receives into a shared journal.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>Label the next probe takes, so that its creation is journaled under it.</summary>
    public static string NextLabel = "";

    public string Label = NextLabel;
    public Probe? Partner;
    public SceneObject? Target;
    public int[] Numbers = Array.Empty<int>();
    public Probe[] Partners = Array.Empty<Probe>();

    protected override void OnCreate() => Journal.Add($"{Label}:create");
    protected override void OnEnable() => Journal.Add($"{Label}:enable");
    protected override void OnStart() => Journal.Add($"{Label}:start");
    protected override void OnUpdate() => Journal.Add($"{Label}:update");
    protected override void OnDisable() => Journal.Add($"{Label}:disable");
    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy");
    protected override void OnAppQuit() => Journal.Add($"{Label}:quit");

    public void Ping() => Journal.Add($"{Label}:ping");
}
