/*
 * Builds the brass watch as a tree of scene objects and returns the handles a scene needs to run
 * it. Create makes a root, hangs a lowered model node under it, and fixes the case, crown and
 * strap to that node. Ring, face, squares and silhouette mount go under a separate MobileParts
 * node, so moving that one transform carries the whole dial while the case stays put. Parts that
 * wear the green light are collected along the way, and BuildStrap adds only fixed decoration, so
 * it returns nothing.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.ElderClassic;

/// <summary>
/// ElderClassic: the old model, in aged brass. A stepped round case with rivets and a crown bow like a pocket
/// watch's, a coin-edged bezel with twelve engraved marks, a deep emerald face, and a stitched leather strap.
/// </summary>
public static class ElderClassicModel
{
    /// <summary>
    /// Height of the dial assembly within the model node. The model itself sits at -0.32, so the
    /// dial's base ends up 0.18 above the root; lamps at 0.485 stay just below it.
    /// </summary>
    public const float TopHeight = 0.5f;

    public static ChargeWatchModel Create(Scene scene)
    {
        // Shared by the lamps, the first mark and the face. The white and red below are put on no
        // part here; they only travel out in the returned model.
        var green = WatchMaterials.Glow("GreenLight", new Color(0.1f, 0.85f, 0.35f), 0.85f);
        var white = WatchMaterials.Glow("WhiteLight", new Color(1f, 0.97f, 0.86f), 1.1f);
        var red = WatchMaterials.Glow("RedLight", new Color(1f, 0.2f, 0.06f), 1.2f);
        var brass = new Material("AgedBrass", new Color(0.62f, 0.46f, 0.2f)) { Shininess = 0.85f };
        var darkBrass = new Material("DarkBrass", new Color(0.3f, 0.21f, 0.09f)) { Shininess = 0.7f };
        var leather = new Material("Leather", new Color(0.24f, 0.12f, 0.06f)) { Shininess = 0.2f };
        var stitch = new Material("Stitching", new Color(0.85f, 0.75f, 0.5f)) { Shininess = 0.1f };
        var enamel = new Material("Enamel", new Color(0.04f, 0.06f, 0.05f)) { Shininess = 0.8f };
        var pewter = new Material("Pewter", new Color(0.45f, 0.44f, 0.4f)) { Shininess = 0.6f };
        var core = WatchMaterials.Glow("Core", new Color(0.55f, 1f, 0.45f), 0.55f);
        // Gathers five renderers in all: the four lamps and the green mark at the top of the ring.
        var shiny = new List<MeshRenderer>();

        var root = scene.Create("Zorvel").Transform;
        var model = scene.Create("Model", root).Transform;
        model.LocalPosition = new Vector3(0f, -0.32f, 0f);

        WatchBody.Part(model, "CaseFoot", Primitives.Cylinder(1.02f, 0.2f, 64), darkBrass, new Vector3(0f, 0.1f, 0f));
        WatchBody.Part(model, "Case", Primitives.Cylinder(0.95f, 0.3f, 64), brass, new Vector3(0f, 0.33f, 0f));
        WatchBody.Part(model, "CaseBead", Primitives.Torus(0.97f, 0.04f, 64, 10), brass, new Vector3(0f, 0.2f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + (i * 90f);
            // Angles run from +Z towards +X, hence sine for X and cosine for Z. At 45 degrees both
            // are 0.707, which puts the first rivet at about (0.69, 0.33, 0.69) and its lamp
            // further in on the same line.
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(model, "Rivet" + i, Primitives.Sphere(0.07f, 12), darkBrass, new Vector3(sin * 0.97f, 0.33f, cos * 0.97f));
            shiny.Add(WatchBody.Part(model, "Lamp" + i, Primitives.Cylinder(0.09f, 0.03f, 16), green, new Vector3(sin * 0.82f, 0.485f, cos * 0.82f)));
        }

        // The crown with its bow, on the side the camera sees.
        WatchBody.Part(model, "Crown", Primitives.Cylinder(0.12f, 0.2f, 18), brass, new Vector3(1.05f, 0.3f, 0f), new Vector3(0f, 0f, 90f));
        WatchBody.Part(model, "CrownKnob", Primitives.Sphere(0.11f, 14), darkBrass, new Vector3(1.17f, 0.3f, 0f));
        // Given no turn, the bow lies flat like the case bead. Its near side falls at 1.36 - 0.2 =
        // 1.16, inside the knob, so the two look joined.
        WatchBody.Part(model, "Bow", Primitives.Torus(0.2f, 0.035f, 32, 8), brass, new Vector3(1.36f, 0.3f, 0f));
        BuildStrap(model, leather, stitch, brass);

        var top = scene.Create("MobileParts", model).Transform;
        top.LocalPosition = new Vector3(0f, TopHeight, 0f);
        var ring = WatchBody.Part(top, "Ring", Primitives.Ring(0.68f, 0.94f, 0.12f, 64), brass, new Vector3(0f, 0.06f, 0f)).Transform;
        for (var i = 0; i < 24; i++)
        {
            // The coin edge, and an engraved mark every other tooth.
            var angle = i * 15f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            // Teeth are children of the ring and turn with it. The radius of 0.95 is just past the
            // ring's 0.94 edge, so each tooth stands half out of the rim.
            WatchBody.Part(ring, "Tooth" + i, Primitives.Box(new Vector3(0.05f, 0.1f, 0.05f)), darkBrass, new Vector3(sin * 0.95f, 0f, cos * 0.95f), new Vector3(0f, angle, 0f));
            if (i % 2 == 0)
            {
                // Even teeth give twelve marks, 30 degrees apart. Yaw equal to the angle points
                // the long Z side outward: tooth 6, at 90 degrees, has its mark at x = 0.81, z =
                // 0. The first is longer and green, so a turned ring can be read.
                var mark = WatchBody.Part(ring, "Mark" + i, Primitives.Box(new Vector3(0.03f, 0.02f, i == 0 ? 0.18f : 0.12f)), i == 0 ? green : enamel,
                    new Vector3(sin * 0.81f, 0.065f, cos * 0.81f), new Vector3(0f, angle, 0f));
                if (i == 0)
                {
                    shiny.Add(mark);
                }
            }
        }

        var face = WatchBody.Part(top, "Face", Primitives.Cylinder(0.68f, 0.05f, 64), green, new Vector3(0f, 0.025f, 0f));
        WatchBody.Part(top, "FaceRing", Primitives.Torus(0.45f, 0.015f, 48, 6), darkBrass, new Vector3(0f, 0.055f, 0f));
        var square = Primitives.Box(new Vector3(0.2f, 0.05f, 0.2f));
        // Turned 45 degrees, a square reaches 0.14 along X, so its inner corner is at 0.23 and
        // clears the core's radius of 0.13. Front is +X, the side the resting camera looks from.
        Transform[] graySquares =
        [
            WatchBody.Part(top, "GraySquareBack", square, pewter, new Vector3(-0.37f, 0.08f, 0f), new Vector3(0f, 45f, 0f)).Transform,
            WatchBody.Part(top, "GraySquareFront", square, pewter, new Vector3(0.37f, 0.08f, 0f), new Vector3(0f, 45f, 0f)).Transform,
        ];
        var coreSquare = WatchBody.Part(top, "CoreSquare", Primitives.Cylinder(0.13f, 0.05f, 24), core, new Vector3(0f, 0.1f, 0f)).Transform;

        var mount = scene.Create("Aliens", top).Transform;
        // Higher than the core and the marks, so silhouettes parented here lie above the dial's
        // raised parts.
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

    // A wide leather strap in two curved halves, stitched along both edges, with a brass keeper.
    private static void BuildStrap(Transform model, Material leather, Material stitch, Material keeper)
    {
        var piece = Primitives.Box(new Vector3(1.05f, 0.1f, 0.2f));
        var thread = Primitives.Box(new Vector3(0.025f, 0.01f, 0.12f));
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            // Ten pieces per side, at 36 to 99 degrees from straight up. Seven degrees on a 1.42
            // radius is about 0.17 of arc, less than the piece's 0.2 length, so neighbours overlap
            // and the curve shows no gaps. The first piece starts under the case, which hides the
            // strap's end.
            for (var degrees = 36f; degrees <= 104f; degrees += 7f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var at = new Vector3(0f, -1.1f, 0f) + (outward * 1.42f);
                // Pitching by the same signed angle turns the piece's thin Y side onto the outward
                // direction, so the leather follows the curve on both sides.
                var euler = new Vector3(side * degrees, 0f, 0f);
                WatchBody.Part(model, $"Strap{side}_{index}", piece, leather, at, euler);
                // The leather is 0.05 thick on each side of its middle; 0.052 lifts the thread
                // just clear of the surface, where it would otherwise be buried.
                WatchBody.Part(model, $"StitchLeft{side}_{index}", thread, stitch, at + (outward * 0.052f) + new Vector3(-0.45f, 0f, 0f), euler);
                WatchBody.Part(model, $"StitchRight{side}_{index}", thread, stitch, at + (outward * 0.052f) + new Vector3(0.45f, 0f, 0f), euler);
                if (index == 4)
                {
                    // Piece 4 sits at 64 degrees. The keeper is wider and thicker than the
                    // leather, so it shows all round it.
                    WatchBody.Part(model, $"Keeper{side}", Primitives.Box(new Vector3(1.12f, 0.16f, 0.08f)), keeper, at, euler);
                }
            }
        }
    }
}
