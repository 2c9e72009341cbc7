namespace Wildscope.Kits.AdNetwork;

/// <summary>Why a consent request, form load or form show did not work.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => Message;
}
