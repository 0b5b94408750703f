/*
 * Hands the simulated network's ad events to subscribers. AppLovinFullScreenUnit queues calls to
 * the internal Raise methods on its event lane, and each Raise method invokes its event with the
 * ad unit identifier first. AppLovinSimulation holds one events object per ad kind, shared by the
 * units of that kind, so handlers tell units apart by that identifier. With no subscribers a Raise
 * call does nothing.
 */
namespace Zorvel.Platform.Sdk.AppLovin;

/// <summary>Events of interstitials (and, through <see cref="AppLovinRewardedEvents"/>, rewarded videos), raised on background threads.</summary>
public class AppLovinFullScreenEvents
{
    /// <summary>
    /// Internal, so other assemblies can subscribe but can neither create nor derive from this
    /// type.
    /// </summary>
    internal AppLovinFullScreenEvents()
    {
    }

    public event Action<string, AppLovinAdInfo>? Loaded;

    public event Action<string, AppLovinError>? LoadFailed;

    public event Action<string, AppLovinError, AppLovinAdInfo>? DisplayFailed;

    public event Action<string, AppLovinAdInfo>? Displayed;

    public event Action<string, AppLovinAdInfo>? Clicked;

    public event Action<string, AppLovinAdInfo>? Hidden;

    public event Action<string, AppLovinAdInfo>? RevenuePaid;

    internal void RaiseLoaded(AppLovinAdInfo info) => Loaded?.Invoke(info.AdUnitIdentifier, info);

    /// <summary>
    /// Takes the unit identifier on its own because AppLovinError carries only a code and a
    /// message, and handlers of a failed load get no ad info.
    /// </summary>
    internal void RaiseLoadFailed(string unitId, AppLovinError error) => LoadFailed?.Invoke(unitId, error);

    internal void RaiseDisplayFailed(AppLovinError error, AppLovinAdInfo info) => DisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);

    internal void RaiseDisplayed(AppLovinAdInfo info) => Displayed?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseClicked(AppLovinAdInfo info) => Clicked?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseHidden(AppLovinAdInfo info) => Hidden?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseRevenuePaid(AppLovinAdInfo info) => RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}

/// <summary>Events of rewarded videos, raised on background threads.</summary>
public sealed class AppLovinRewardedEvents : AppLovinFullScreenEvents
{
    internal AppLovinRewardedEvents()
    {
    }

    /// <summary>
    /// Declared only on the derived type: AppLovinFullScreenUnit tests for that type to decide
    /// whether a shown ad can earn a reward.
    /// </summary>
    public event Action<string, AppLovinReward, AppLovinAdInfo>? RewardReceived;

    internal void RaiseRewardReceived(AppLovinReward reward, AppLovinAdInfo info) => RewardReceived?.Invoke(info.AdUnitIdentifier, reward, info);
}

/// <summary>Events of banners and medium rectangles, raised on background threads.</summary>
public sealed class AppLovinAdViewEvents
{
    internal AppLovinAdViewEvents()
    {
    }

    public event Action<string, AppLovinAdInfo>? Loaded;

    public event Action<string, AppLovinError>? LoadFailed;

    public event Action<string, AppLovinAdInfo>? Clicked;

    public event Action<string, AppLovinAdInfo>? RevenuePaid;

    internal void RaiseLoaded(AppLovinAdInfo info) => Loaded?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseLoadFailed(string unitId, AppLovinError error) => LoadFailed?.Invoke(unitId, error);

    internal void RaiseClicked(AppLovinAdInfo info) => Clicked?.Invoke(info.AdUnitIdentifier, info);

    internal void RaiseRevenuePaid(AppLovinAdInfo info) => RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}
