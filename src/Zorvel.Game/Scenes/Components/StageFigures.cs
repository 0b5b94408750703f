using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// On the transformation stage: shows the figure of the alien on the dial and hides the others, when the stage
/// comes on and whenever the dial moves on while it stays on (several watches never switch it off, so a later
/// cycle's alien must still reach it). The dial is locked from the push on, so while the stage is seen its figure
/// is the alien at the push.
/// </summary>
public sealed class StageFigures : Behaviour
{
    public IShownAlien? shownAlien;

    /// <summary>One figure per roster entry, in roster order.</summary>
    public SceneObject[] figures = [];

    /// <summary>The roster index of the figure on stage.</summary>
    public int Showing { get; private set; } = -1;

    protected override void OnEnable() => Show();

    protected override void LateUpdate()
    {
        if (figures.Length > 0 && OnDial() != Showing)
        {
            Show();
        }
    }

    private void Show()
    {
        if (figures.Length == 0)
        {
            return;
        }

        Showing = OnDial();
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].SetActive(i == Showing);
        }
    }

    // A carousel longer than the roster (or a bad index) still brings on a figure rather than none.
    private int OnDial()
    {
        var shown = shownAlien?.ShownAlien ?? 0;
        return ((shown % figures.Length) + figures.Length) % figures.Length;
    }
}
