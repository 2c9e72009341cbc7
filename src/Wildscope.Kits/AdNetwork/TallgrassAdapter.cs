namespace Wildscope.Kits.AdNetwork;

/// <summary>The mediated Tallgrass network's adapter and its privacy setter.</summary>
public sealed class TallgrassAdapter
{
    public CcpaStatus CcpaStatus { get; private set; }

    public void SetCcpaStatus(CcpaStatus status) => CcpaStatus = status;
}
