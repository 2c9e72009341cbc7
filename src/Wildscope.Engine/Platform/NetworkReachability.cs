using System.Net.NetworkInformation;

namespace Wildscope.Engine;

/// <summary>
/// Whether a network is reachable: some interface other than loopback is up, or the setting says so.
/// Asks the OS on each read, so read it when about to use the network, not every frame.
/// </summary>
public static class NetworkReachability
{
    /// <summary>A fixed answer from the settings; null asks the OS.</summary>
    public static bool? ReachableOverride { get; set; }

    public static bool IsReachable => ReachableOverride ?? AnyInterfaceUp();

    internal static bool CountsAsNetwork(NetworkInterfaceType type, OperationalStatus status) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback;

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (CountsAsNetwork(nic.NetworkInterfaceType, nic.OperationalStatus))
                    return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
