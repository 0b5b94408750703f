using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// A background swatch shows plainly that it is the chosen one: a bright ring round it and a tick on it whenever the
/// settings outline it as chosen.
/// </summary>
public sealed class SwatchMark : Behaviour
{
    public Outline chosen = null!;

    public SceneObject mark = null!;

    protected override void LateUpdate()
    {
        if (mark.ActiveSelf != chosen.Enabled)
        {
            mark.SetActive(chosen.Enabled);
        }
    }
}
