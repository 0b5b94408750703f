/*
 * Builds the watch from primitive meshes as one transform tree and returns the handles that a
 * controller animates. The fixed case and strap hang under the model node, while the bezel, face,
 * squares and silhouette mount hang under a separate top node, so moving that node carries the
 * whole dial and turning the ring moves only the bezel. Parts that light up share one green
 * material instance, and the renderers to recolour are collected while the parts are built. The
 * strap is laid out by a helper along an arc on both ends of the case.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.Tavi23;

/// <summary>
/// Tavi23: a light sports watch. A white ceramic cushion case with a square turning bezel of four studs, a teal
/// rubber strap with vented links, and a rounded square face where the core and the two side squares sit.
/// </summary>
public static class Tavi23Model
{
    /// <summary>
    /// Measured in the model node's space, which is itself lowered by 0.3, so the moving parts rest
    /// at 0.4 - 0.3 = 0.1 above the root.
    /// </summary>
    public const float TopHeight = 0.4f;

    /// <summary>
    /// The white and red glow materials are put on no part here; they are only handed out beside
    /// the green one, so that a lit part can be switched between the three.
    /// </summary>
    public static ChargeWatchModel Create(Scene scene)
    {
        var green = WatchMaterials.Glow("GreenLight", new Color(0.2f, 1f, 0.4f), 0.8f);
        var white = WatchMaterials.Glow("WhiteLight", new Color(0.95f, 1f, 0.98f), 1.1f);
        var red = WatchMaterials.Glow("RedLight", new Color(1f, 0.18f, 0.12f), 1.2f);
        var ceramic = new Material("Ceramic", new Color(0.86f, 0.88f, 0.9f)) { Shininess = 0.85f };
        var teal = new Material("TealRubber", new Color(0.05f, 0.38f, 0.42f)) { Shininess = 0.3f };
        var tealDark = new Material("TealDark", new Color(0.03f, 0.2f, 0.23f)) { Shininess = 0.25f };
        var graphite = new Material("Graphite", new Color(0.12f, 0.13f, 0.15f)) { Shininess = 0.7f };
        var orange = WatchMaterials.Glow("Orange", new Color(1f, 0.5f, 0.12f), 0.6f);
        var squares = new Material("SideSquare", new Color(0.32f, 0.34f, 0.37f)) { Shininess = 0.6f };
        var core = WatchMaterials.Glow("Core", new Color(0.5f, 1f, 0.7f), 0.5f);
        // Gathers the two side slots and the first stud, which start out green; the face is green
        // too but is returned on its own.
        var shiny = new List<MeshRenderer>();

        var root = scene.Create("Zorvel").Transform;
        var model = scene.Create("Model", root).Transform;
        model.LocalPosition = new Vector3(0f, -0.3f, 0f);

        Outlines.Slab(model, "Case", Outlines.Cushion(0.95f, 0.95f, 4f), 0.38f, ceramic, new Vector3(0f, 0.19f, 0f));
        Outlines.Slab(model, "CaseBand", Outlines.Cushion(0.98f, 0.98f, 4f), 0.08f, graphite, new Vector3(0f, 0.2f, 0f));
        // Runs for side -1 and 1 only, giving z = -0.42 and 0.42. The pushers then cover 0.29 to
        // 0.55 on either side, which leaves the middle free for the crown of radius 0.12.
        for (var side = -1; side <= 1; side += 2)
        {
            // Pushers on the right side, an orange one for the dial.
            var z = side * 0.42f;
            WatchBody.Part(model, side < 0 ? "PusherBack" : "PusherFront", Primitives.RoundedBox(new Vector3(0.14f, 0.14f, 0.26f), 0.05f), graphite, new Vector3(1.02f, 0.2f, z));
            shiny.Add(WatchBody.Part(model, side < 0 ? "SlotLeftBack" : "SlotLeftFront", Primitives.Box(new Vector3(0.04f, 0.06f, 0.5f)), green, new Vector3(-0.97f, 0.2f, z * 0.9f)));
        }

        WatchBody.Part(model, "Crown", Primitives.Cylinder(0.12f, 0.2f, 24), orange, new Vector3(1.04f, 0.2f, 0f), new Vector3(0f, 0f, 90f));
        BuildStrap(model, teal, tealDark);

        var top = scene.Create("MobileParts", model).Transform;
        top.LocalPosition = new Vector3(0f, TopHeight, 0f);

        // The square bezel: a quarter turn brings it back to the same outline, a stud marks where it is.
        var ring = scene.Create("Ring", top).Transform;
        ring.LocalPosition = new Vector3(0f, 0.06f, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Side 0 lies towards +Z, side 1 towards +X, and so on; turning the bar by the same
            // angle keeps its long edge across that direction.
            var angle = i * 90f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(ring, "Side" + i, Primitives.RoundedBox(new Vector3(1.5f, 0.1f, 0.2f), 0.04f), graphite, new Vector3(sin * 0.67f, 0f, cos * 0.67f), new Vector3(0f, angle, 0f));
            // Adding the side's direction (sin, cos) to its perpendicular (cos, -sin) lands on a
            // corner: stud 0 at (0.67, 0.67), stud 1 at (0.67, -0.67). Only stud 0 is green, so it
            // shows how far the ring has turned.
            var stud = WatchBody.Part(ring, "Stud" + i, Primitives.Cylinder(0.07f, 0.05f, 16), i == 0 ? green : ceramic, new Vector3((sin + cos) * 0.67f, 0.05f, (cos - sin) * 0.67f));
            if (i == 0)
            {
                shiny.Add(stud);
            }
        }

        // The 0.57 meets the bezel's inner edge, which is 0.67 less half the bar's width of 0.2.
        var face = Outlines.Slab(top, "Face", Outlines.Cushion(0.57f, 0.57f, 4f), 0.06f, green, new Vector3(0f, 0.03f, 0f));
        WatchBody.Part(top, "FaceCross", Primitives.Box(new Vector3(1.0f, 0.02f, 0.05f)), graphite, new Vector3(0f, 0.07f, 0f));
        WatchBody.Part(top, "FaceCross2", Primitives.Box(new Vector3(0.05f, 0.02f, 1.0f)), graphite, new Vector3(0f, 0.07f, 0f));

        var square = Primitives.RoundedBox(new Vector3(0.2f, 0.05f, 0.3f), 0.02f);
        // The order matters to whoever indexes the array: 0 is the square at -X, 1 the one at +X.
        Transform[] graySquares =
        [
            WatchBody.Part(top, "GraySquareBack", square, squares, new Vector3(-0.38f, 0.09f, 0f)).Transform,
            WatchBody.Part(top, "GraySquareFront", square, squares, new Vector3(0.38f, 0.09f, 0f)).Transform,
        ];
        var coreSquare = WatchBody.Part(top, "CoreSquare", Primitives.RoundedBox(new Vector3(0.22f, 0.05f, 0.22f), 0.02f), core, new Vector3(0f, 0.1f, 0f)).Transform;

        // A child of the moving top, so whatever is mounted here rises with the dial.
        var mount = scene.Create("Aliens", top).Transform;
        mount.LocalPosition = new Vector3(0f, 0.2f, 0f);
        return new ChargeWatchModel
        {
            Root = root,
            MobileParts = top,
            Ring = ring,
            GraySquares = graySquares,
            CoreSquare = coreSquare,
            Face = face,
            ShinyParts = [.. shiny],
            GreenLight = green,
            WhiteLight = white,
            RedLight = red,
            SilhouetteMount = mount,
        };
    }

    // Flat rubber links curving down from the front and back of the case, every other one vented.
    private static void BuildStrap(Transform model, Material rubber, Material vent)
    {
        // One mesh for the link and one for the vent serve the whole strap; only position and tilt
        // differ.
        var link = Primitives.RoundedBox(new Vector3(1.15f, 0.14f, 0.3f), 0.06f);
        var hole = Primitives.Box(new Vector3(0.6f, 0.02f, 0.06f));
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            // Steps 40, 52, 64, 76, 88 and 100 give six links per end. Twelve degrees on a radius
            // of 1.45 is about 0.304 of arc, just over the link's length of 0.3, so changing one
            // of these numbers alone opens gaps or makes links overlap.
            for (var degrees = 40f; degrees <= 100f; degrees += 12f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                // The arc's centre lies 1.1 below the model's origin: at 40 degrees the link is at
                // about y 0.01 and z 0.93, beside the case, and at 100 degrees it has dropped to
                // about y -1.35.
                var centre = new Vector3(0f, -1.1f, 0f) + (outward * 1.45f);
                var euler = new Vector3(side * degrees, 0f, 0f);
                WatchBody.Part(model, $"Strap{side}_{index}", link, rubber, centre, euler);
                // Moving out by 0.07, half the link's thickness, puts the vent on the outer
                // surface, where half of its own 0.02 stands proud and stays visible.
                WatchBody.Part(model, $"Vent{side}_{index}", hole, vent, centre + (outward * 0.07f), euler);
            }
        }
    }
}
