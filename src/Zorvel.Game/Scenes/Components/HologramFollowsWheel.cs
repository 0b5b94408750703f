using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>The hologram's figure is the alien at the wheel's top, changing as the wheel turns.</summary>
public sealed class HologramFollowsWheel : Behaviour
{
    public WheelTop wheel = null!;

    public SpriteRenderer figure = null!;

    /// <summary>One picture per roster entry, made at build so a turn costs nothing.</summary>
    public Sprite[] sprites = [];

    private int showing = -1;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var alien = wheel.ShownAlien;
        if (alien != showing)
        {
            showing = alien;
            figure.Sprite = sprites[alien];
        }
    }
}
