/*
 * Polls the gallery's index and game count in LateUpdate and rewrites the label when either
 * differs from the pair last shown.
 */
using System.Globalization;
using Zorvel.Game.Engagement;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>"2 / 3" under the gallery's title; the text is made only when the page changes.</summary>
public sealed class GalleryPageCounter : Behaviour
{
    public MoreGamesManager gallery = null!;
    public Text page = null!;

    private int shownIndex = -1;
    /// <summary>
    /// No count is -1, so the first LateUpdate writes the label even for an empty gallery.
    /// </summary>
    private int shownCount = -1;

    protected override void LateUpdate()
    {
        var index = gallery.CurrentGameIndex;
        var count = gallery.GameCount;
        if (index == shownIndex && count == shownCount)
        {
            return;
        }

        shownIndex = index;
        shownCount = count;
        // The index counts from zero, so 1 of 3 reads "2 / 3"; a single game or none blanks the
        // label.
        page.Content = count > 1 ? string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {count}") : "";
    }
}
