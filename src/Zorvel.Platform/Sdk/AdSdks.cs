using System.Runtime.CompilerServices;
using Zorvel.Platform.Sdk.AdMob;
using Zorvel.Platform.Sdk.AppLovin;

namespace Zorvel.Platform.Sdk;

/// <summary>
/// The two simulated ad networks of one engine and the screen their test ads share. The host installs them with
/// its settings before the first scene; otherwise they are made with default settings on first use.
/// </summary>
public sealed class AdSdks
{
    private static readonly ConditionalWeakTable<Engine, AdSdks> Installed = [];

    private AdSdks(Engine engine, SimulatedAdSettings adMob, SimulatedAdSettings appLovin)
    {
        Func<double> clock = () => engine.Time.Now;
        AdMob = new AdMobSimulation(adMob, engine.Dispatcher, clock, Screen, engine.Log);
        AppLovin = new AppLovinSimulation(appLovin, engine.Dispatcher, clock, Screen, engine.Log);

        // Like a real SDK's hidden helper object: it steps the networks every frame and passes on pauses.
        engine.Scenes.Persistent.Create<AdSdkDriver>(nameof(AdSdkDriver)).Sdks = this;
    }

    public AdMobSimulation AdMob { get; }

    public AppLovinSimulation AppLovin { get; }

    public TestAdScreen Screen { get; } = new();

    /// <summary>Makes the engine's networks with these settings; once per engine, before anything uses them.</summary>
    public static AdSdks Install(Engine engine, SimulatedAdSettings adMob, SimulatedAdSettings appLovin)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(adMob);
        ArgumentNullException.ThrowIfNull(appLovin);
        if (Installed.TryGetValue(engine, out _))
        {
            throw new InvalidOperationException("the ad networks of this engine already exist");
        }

        var sdks = new AdSdks(engine, adMob, appLovin);
        Installed.Add(engine, sdks);
        return sdks;
    }

    /// <summary>The engine's networks, made with default settings if the host installed none.</summary>
    public static AdSdks Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Installed.GetValue(engine, static e => new AdSdks(e, new SimulatedAdSettings(), new SimulatedAdSettings()));
    }

    /// <summary>The engine's networks when the host installed them or something used them; never makes them.</summary>
    public static AdSdks? Existing(Engine engine) => Installed.TryGetValue(engine, out var sdks) ? sdks : null;

    /// <summary>Blocks until both networks have delivered every event raised so far; false on time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        return AdMob.WaitUntilIdle(timeout) && AppLovin.WaitUntilIdle(Max(deadline - DateTime.UtcNow, TimeSpan.Zero));
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
