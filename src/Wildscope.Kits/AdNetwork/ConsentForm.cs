namespace Wildscope.Kits.AdNetwork;

/// <summary>A loaded consent form; showing it asks the user, and the completion runs once they answer.</summary>
public sealed class ConsentForm
{
    private readonly ConsentInformation information;

    internal ConsentForm(ConsentInformation information) => this.information = information;

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        information.ShowForm(this, onDismissed);
    }

    internal void Answer(Action<FormError?> onDismissed) => information.Answered(onDismissed);
}
