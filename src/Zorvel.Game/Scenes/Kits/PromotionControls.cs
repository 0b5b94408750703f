using Zorvel.Game.Engagement;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// Where the player meets the promotion managers: the home screen's more-games corner button opens the gallery,
/// and the watch scenes' home button asks for the cross-promotion panel on the way back home.
/// </summary>
public static class PromotionControls
{
    /// <summary>The corner button that opens the gallery; shown only when the gallery has apps to show.</summary>
    public static Button MoreGamesButton(Transform screen)
    {
        var button = MenuPanels.CornerButton(screen, "MoreGamesButton", PromotionIcons.MoreGames);
        button.OnClick.Add(ShowMoreGames);
        button.SceneObject.SetActive(MoreGamesManager.Instance is { GameCount: > 0 });
        return button;
    }

    /// <summary>Makes a home button ask for the cross-promotion panel before it leaves.</summary>
    public static void AskForCrossPanel(Button home) => home.OnClick.Add(ShowRandomCrossPanel);

    private static void ShowMoreGames() => MoreGamesManager.Instance?.ShowMoreGames();

    private static void ShowRandomCrossPanel() => CrossPromotion.instance?.ShowRandomCrossPanel();
}
