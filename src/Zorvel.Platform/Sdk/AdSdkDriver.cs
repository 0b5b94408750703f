using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk.AdMob;

namespace Zorvel.Platform.Sdk;

/// <summary>Steps the simulated networks once a frame and tells them when the app goes to the background.</summary>
internal sealed class AdSdkDriver : Behaviour
{
    public AdSdks? Sdks { get; set; }

    protected internal override void Update()
    {
        Sdks?.AdMob.Advance();
        Sdks?.AppLovin.Advance();
    }

    protected internal override void OnApplicationPause(bool paused) =>
        Sdks?.AdMob.ChangeAppState(paused ? AdMobAppState.Background : AdMobAppState.Foreground);
}
