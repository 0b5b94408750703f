namespace Zorvel.Game.Ads;

/// <summary>Tells whether the device can reach the internet, waiting for the answer.</summary>
public interface IConnectivityProbe
{
    bool IsInternetAvailable();
}
