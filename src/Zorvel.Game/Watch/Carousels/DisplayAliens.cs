/*
 * Keeps one silhouette of a roster active on the dial and fades it by tweening its sprite between
 * opaque black and full transparency. A step swaps which object is active and leaves the colours
 * alone. Fades and steps meet in displayingAlien, so a fade asked for after a step reaches the new
 * silhouette.
 */
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Carousels;

/// <summary>The ring of alien silhouettes on the dial: one shown at a time, stepped with wrap-around.</summary>
public sealed class DisplayAliens : Behaviour, IShownAlien, IDialCarousel
{
    private static readonly Color Opaque = new(0f, 0f, 0f, 1f);
    private static readonly Color Invisible = new(0f, 0f, 0f, 0f);

    public SceneObject[] aliensImages = [];

    public SceneObject? displayingAlien;

    public int currentAlien;

    public int ShownAlien => currentAlien;

    protected override void Start()
    {
        var sprite = SpriteOf(displayingAlien);
        if (sprite is not null)
        {
            // Nothing shows before the watch is woken, whatever colour the scene gave it.
            sprite.Color = Invisible;
        }
    }

    public void showAlien() => SpriteOf(displayingAlien)?.TweenColor(Opaque, 0.25f).Ease(Ease.Flash);

    public void hideAlien() => SpriteOf(displayingAlien)?.TweenColor(Invisible, 0.25f).Ease(Ease.Flash);

    public void changeAlienRight()
    {
        if (!InRange)
        {
            return;
        }

        // With three aliens, 0 goes to 1, 1 to 2, and 2 back to 0.
        Step(currentAlien < aliensImages.Length - 1 ? currentAlien + 1 : 0);
    }

    public void changeAlienLeft()
    {
        if (!InRange)
        {
            return;
        }

        Step(currentAlien > 0 ? currentAlien - 1 : aliensImages.Length - 1);
    }

    /// <summary>
    /// For an empty array the upper bound is -1, so no index passes and Step is not reached; it
    /// indexes the array without a check of its own.
    /// </summary>
    private bool InRange => currentAlien >= 0 && currentAlien <= aliensImages.Length - 1;

    private void Step(int next)
    {
        // The old object goes off before the field is overwritten, and with a single alien this
        // order leaves it active.
        displayingAlien?.SetActive(false);
        currentAlien = next;
        displayingAlien = aliensImages[currentAlien];
        displayingAlien.SetActive(true);
    }

    private static SpriteRenderer? SpriteOf(SceneObject? alien) => alien?.GetComponent<SpriteRenderer>();
}
