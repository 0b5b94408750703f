using System.Numerics;
using Zorvel.Game.Watch.Steps;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.Carousels;

/// <summary>
/// The Recalibrated watch's carousel: silhouettes slide between a left place, the centre and a right place. A step
/// sends the shown one out to one side and brings its neighbour in from the other; "Select" plays on arrival.
/// </summary>
public sealed class DisplayAliensRAT : Behaviour, IShownAlien, IDialCarousel
{
    private const float SlideSeconds = 0.5f;

    private static readonly Color Opaque = new(0f, 0f, 0f, 1f);
    private static readonly Color Invisible = new(0f, 0f, 0f, 0f);

    public SceneObject[] aliensImages = [];

    public SceneObject displayingAlien = null!;

    public int currentAlien;

    public Transform[] aliensRefPos = [];

    private static readonly Action<DisplayAliensRAT> OnSoundSelect = static w => w.SoundSelect();

    // Made with the type, before its first watch: a step made at its first use would allocate in that tap.
    static DisplayAliensRAT()
    {
    }

    public int ShownAlien => currentAlien;

    protected override void Start()
    {
        var sprite = SpriteOf(displayingAlien);
        if (sprite is not null)
        {
            sprite.Color = Invisible;
        }
    }

    public void showAlien() => SpriteOf(displayingAlien)?.TweenColor(Opaque, 0.25f).Ease(Ease.Flash);

    public void hideAlien() => SpriteOf(displayingAlien)?.TweenColor(Invisible, 0.25f).Ease(Ease.Flash);

    public void changeAlienLeft()
    {
        if (currentAlien < 0)
        {
            return;
        }

        Slide(outTo: 0, next: currentAlien == 0 ? aliensImages.Length - 1 : currentAlien - 1, inFrom: 2);
    }

    public void changeAlienRight()
    {
        if (currentAlien > aliensImages.Length - 1)
        {
            return;
        }

        Slide(outTo: 2, next: currentAlien == aliensImages.Length - 1 ? 0 : currentAlien + 1, inFrom: 0);
    }

    public void SoundSelect() => WatchCues.Play(Engine, "Select");

    private void Slide(int outTo, int next, int inFrom)
    {
        displayingAlien.Transform.TweenMoveX(aliensRefPos[outTo].Position.X, SlideSeconds).Ease(Ease.Flash);
        currentAlien = next;
        displayingAlien = aliensImages[currentAlien];

        // Into the far place at once, keeping its own depth, then into the centre.
        var incoming = displayingAlien.Transform;
        var from = aliensRefPos[inFrom].Position;
        incoming.Position = new Vector3(from.X, from.Y, incoming.Position.Z);
        incoming.TweenMoveX(aliensRefPos[1].Position.X, SlideSeconds).Ease(Ease.Flash).OnComplete(this, OnSoundSelect);
    }

    private static SpriteRenderer? SpriteOf(SceneObject? alien) => alien?.GetComponent<SpriteRenderer>();
}
