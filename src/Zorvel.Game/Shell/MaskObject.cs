using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Shell;

/// <summary>Draws its own mesh after the ordinary transparent objects (queue 3002), so it can mask what lies behind.</summary>
public sealed class MaskObject : Behaviour
{
    public const int MaskQueue = Material.TransparentQueue + 2;

    /// <summary>Set in the scene; the component itself does not use it.</summary>
    public SceneObject[] ObjMasked = [];

    protected override void Start()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>()!;

        // Its own copy, so other meshes sharing the material keep their place in the drawing order.
        var own = renderer.Material!.Clone();
        own.RenderQueue = MaskQueue;
        renderer.Material = own;
    }
}
