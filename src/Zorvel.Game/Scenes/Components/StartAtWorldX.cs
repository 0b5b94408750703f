using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Put on a canvas after the canvas itself: on creation, once the canvas has been fitted to the window, it puts a
/// UI element at a world x (screen pixels), so a looping slide between world x values starts where its loop
/// begins and never jumps. The element may be hidden; the canvas is not.
/// </summary>
public sealed class StartAtWorldX : Component
{
    public Transform? Target { get; set; }

    public float X { get; set; }

    protected override void Awake()
    {
        if (Target is not null)
        {
            Target.Position = Target.Position with { X = X };
        }
    }
}
