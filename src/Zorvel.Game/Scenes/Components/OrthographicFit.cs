using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Keeps an orthographic view at least <see cref="minHalfWidth"/> wide on each side: a narrow (portrait) window
/// sees more height instead of cutting the sides off. The scene's size holds wherever it is wide enough. Rings
/// behind the stage, framed for a landscape picture, are narrowed so the innermost fits across a portrait one, and
/// a narrowed ring that would still run out at the top is left out: the picture cut them at its sides and top.
/// </summary>
public sealed class OrthographicFit : Behaviour
{
    public Camera view = null!;

    public float minHalfWidth = 4f;

    /// <summary>The stage's rings, if it has any: their parent, the rings its children, lying in its YZ plane.</summary>
    public Transform? rings;

    // Between the innermost ring and the picture's side.
    private const float RingMargin = 0.12f;

    private float sceneSize;
    private float[] ringReach = [];
    private float innermost;

    protected override void Awake()
    {
        sceneSize = view.OrthographicSize;
        if (rings is not null)
        {
            ringReach = rings.Children.Select(Reach).ToArray();
            innermost = ringReach.Min();
        }
    }

    protected override void LateUpdate()
    {
        var screen = Engine.Ui.ScreenSize;
        view.OrthographicSize = MathF.Max(sceneSize, minHalfWidth * screen.Y / screen.X);
        if (rings is not null)
        {
            FitRings(view.OrthographicSize * screen.X / screen.Y);
        }
    }

    private void FitRings(float halfWidth)
    {
        var fit = MathF.Min(1f, (halfWidth - RingMargin) / innermost);
        rings!.LocalScale = new Vector3(1f, fit, fit);
        var above = view.Transform.Position.Y + view.OrthographicSize - rings.Position.Y;
        for (var i = 0; i < ringReach.Length; i++)
        {
            var ring = rings.Children[i].SceneObject;
            var shown = fit >= 1f || ringReach[i] * fit <= above;
            if (ring.ActiveSelf != shown)
            {
                ring.SetActive(shown);
            }
        }
    }

    /// <summary>How far a ring reaches from its middle, in its parent's space.</summary>
    private static float Reach(Transform ring)
    {
        var mesh = ring.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        var reach = 0f;
        foreach (var vertex in mesh.Vertices)
        {
            reach = MathF.Max(reach, new Vector2(vertex.X, vertex.Z).Length());
        }

        return reach;
    }
}
