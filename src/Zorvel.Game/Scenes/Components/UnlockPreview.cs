using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// The unlock panel's picture of the watch it was opened for, with its name: the same layers as its catalogue
/// card. It follows the lock index the menu holds, checked with one comparison a frame while the panel shows.
/// </summary>
public sealed class UnlockPreview : Behaviour
{
    public MenuManagement menu = null!;

    private readonly Image[] layers = new Image[5];
    private Text name = null!;
    private int shown = -1;

    /// <summary>Makes the picture's layers and name under <paramref name="frame"/>.</summary>
    public void Build(Transform frame)
    {
        string[] names = ["Strap", "Case", "Face", "Ring", "Core"];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = UiKit.Rect(frame, names[i], UiKit.TextColor, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(190f, 190f));
            layer.PreserveAspect = true;
            layer.RaycastTarget = false;
            layers[i] = layer;
        }

        name = UiKit.Label(frame, "Name", "", 28f, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(230f, 70f));
    }

    protected override void LateUpdate()
    {
        var index = menu.OpenLockIndex;
        if (index == shown)
        {
            return;
        }

        shown = index;
        if (LockedModel(index) is not { } model)
        {
            return;
        }

        var look = model.Look;
        (layers[0].Sprite, layers[0].Color) = (MenuWatchArt.Strap, look.Strap);
        (layers[1].Sprite, layers[1].Color) = (MenuWatchArt.CaseOf(look.Case), look.Shell);
        (layers[2].Sprite, layers[2].Color) = (MenuWatchArt.Face, MenuCatalogue.FaceColor);
        (layers[3].Sprite, layers[3].Color) = (MenuWatchArt.Ring, look.Ring);
        (layers[4].Sprite, layers[4].Color) = (MenuWatchArt.CoreOf(look.Core), look.Glow);
        name.Content = model.Title;
    }

    /// <summary>The model that carries lock <paramref name="index"/>: the locked models take lock indices in catalogue order.</summary>
    private static MenuCatalogue.Model? LockedModel(int index)
    {
        var locked = 0;
        var models = MenuCatalogue.Models;
        for (var i = 0; i < models.Count; i++)
        {
            if (models[i].Locked && locked++ == index)
            {
                return models[i];
            }
        }

        return null;
    }
}
