namespace Wildscope.Engine.Tests.Resources;

/// <summary>A component that templates point at; notes its creation and enabling.</summary>
public sealed class TemplateTarget : Component
{
    public int Value;

    protected override void OnCreate() => LifeJournal.Entries.Add(("create", this));

    protected override void OnEnable() => LifeJournal.Entries.Add(("enable", this));
}
