using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;

namespace Zorvel.Game.Shell;

/// <summary>Shows the maker's logo for three seconds, then leaves through the scene's ending fade.</summary>
public sealed class BrandLogoScreen : Behaviour
{
    private const float LogoSeconds = 3f;

    /// <summary>The object holding this scene's ending fade; showing it starts the fade and the scene load.</summary>
    public SceneObject endingTransition = null!;

    protected override void Start() => StartRoutine(waitShowingLogo());

    public IEnumerator<Wait> waitShowingLogo()
    {
        yield return Wait.Seconds(LogoSeconds);
        endingTransition.SetActive(true);
    }
}
