using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>What a watch stands on, so each model's scene has a floor and a base of its own look.</summary>
public static class WatchPlinths
{
    public const float FloorHeight = -1.96f;

    /// <summary>A low round turntable with a glowing rim, on a floor of the same finish; returns the floor.</summary>
    public static MeshRenderer Turntable(Scene scene, Color finish, Material rimGlow)
    {
        var top = new Material("Plinth", finish) { Shininess = 0.3f };
        var plinth = scene.Create("Plinth").Transform;
        WatchBody.Part(plinth, "Top", Primitives.Cylinder(2.1f, 0.16f, 72), top, new Vector3(0f, -1.88f, 0f));
        WatchBody.Part(plinth, "Rim", Primitives.Torus(2.1f, 0.035f, 72, 10), rimGlow, new Vector3(0f, -1.8f, 0f));
        WatchBody.Part(plinth, "InnerRim", Primitives.Torus(1.5f, 0.02f, 72, 8), rimGlow, new Vector3(0f, -1.79f, 0f));

        // Matte: seen from above a glossy floor mirrors the key and green lights as big soft blots beside the watch.
        var floor = new Material("PlinthFloor", finish) { Shininess = 0f, LitAtVertices = true };
        return WatchBody.Part(plinth, "Floor", Primitives.GradedPlane(160f, 160f, 48), floor, new Vector3(0f, FloorHeight, 0f));
    }

    /// <summary>A squat block with glowing corner posts: a base for the angular watches; returns the floor.</summary>
    public static MeshRenderer Block(Scene scene, Color finish, Material postGlow, int sides)
    {
        var top = new Material("Plinth", finish) { Shininess = 0.6f };
        var plinth = scene.Create("Plinth").Transform;
        WatchBody.Part(plinth, "Top", Primitives.Cylinder(2.2f, 0.22f, sides), top, new Vector3(0f, -1.85f, 0f), new Vector3(0f, 180f / sides, 0f));
        WatchBody.Part(plinth, "Edge", Primitives.Ring(2.12f, 2.24f, 0.03f, sides), postGlow, new Vector3(0f, -1.73f, 0f), new Vector3(0f, 180f / sides, 0f));
        // The top is turned half a side, so its corners lie half a side off the lathe's own; a post stands on each
        // (in the middle of a side it stood off the block, alone in the air).
        for (var i = 0; i < sides; i++)
        {
            var angle = (2 * i + 1) * 180f / sides;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(plinth, "Post" + i, Primitives.Box(new Vector3(0.1f, 0.5f, 0.1f)), postGlow, new Vector3(cos * 2.18f, -1.7f, sin * 2.18f), new Vector3(0f, -angle, 0f));
        }

        return WatchBody.Part(plinth, "Floor", Primitives.Plane(160f, 160f), top, new Vector3(0f, FloorHeight, 0f));
    }
}
