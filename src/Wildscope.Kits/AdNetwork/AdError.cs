namespace Wildscope.Kits.AdNetwork;

/// <summary>Why a load or show did not happen.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int ShowFailed = 4;
    public const int AlreadyUsed = 5;

    public override string ToString() => Message;
}
