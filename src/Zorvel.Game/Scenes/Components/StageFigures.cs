using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// On the transformation stage: each time the stage comes on, shows the figure of the alien on the dial and
/// hides the others. The dial is locked from the push on, so the alien then is the alien at the push.
/// </summary>
public sealed class StageFigures : Behaviour
{
    public IShownAlien? shownAlien;

    /// <summary>One figure per roster entry, in roster order.</summary>
    public SceneObject[] figures = [];

    /// <summary>The roster index of the figure on stage.</summary>
    public int Showing { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (figures.Length == 0)
        {
            return;
        }

        // A carousel longer than the roster (or a bad index) still brings on a figure rather than none.
        var shown = shownAlien?.ShownAlien ?? 0;
        Showing = ((shown % figures.Length) + figures.Length) % figures.Length;
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].SetActive(i == Showing);
        }
    }
}
