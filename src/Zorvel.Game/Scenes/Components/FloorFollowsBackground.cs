using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Gives a watch scene's floor the background colour chosen in the settings. The floor fills most of a watch
/// scene's picture, so the camera's background alone would hardly show; the floor takes the colour whenever the
/// camera's differs from the one the scene was built with, and its own look back when it no longer does.
/// </summary>
public sealed class FloorFollowsBackground : Behaviour
{
    public Camera camera = null!;

    public MeshRenderer floor = null!;

    /// <summary>The camera's background as the scene was built, before the settings' choice.</summary>
    public Color built;

    private Color followed;
    private Material own = null!;
    private Material chosen = null!;

    /// <summary>Makes <paramref name="floor"/> follow the background of <paramref name="camera"/>.</summary>
    public static void Attach(Camera camera, MeshRenderer floor)
    {
        var follow = floor.SceneObject.AddComponent<FloorFollowsBackground>();
        follow.camera = camera;
        follow.floor = floor;
        follow.built = camera.BackgroundColor;
    }

    protected override void Awake()
    {
        followed = built;
        own = floor.Material!;

        // A material of its own, since the floor's may be shared with the plinth it surrounds.
        chosen = own.Clone(own.Name + "Background");
        chosen.Emission = Color.Black;
    }

    protected override void LateUpdate()
    {
        var background = camera.BackgroundColor;
        if (background == followed)
        {
            return;
        }

        followed = background;
        if (background == built)
        {
            floor.Material = own;
            return;
        }

        chosen.Color = background.WithAlpha(1f);
        floor.Material = chosen;
    }
}
