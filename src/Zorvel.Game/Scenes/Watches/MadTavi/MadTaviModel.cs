/*
 * Builds the hexagonal watch as a tree of scene objects and returns the handles a scene needs to
 * run it. Create fixes the case, spikes and strap to a lowered model node, and puts the ring,
 * face, studs, core and silhouette mount under MobileParts, so the dial can move on its own.
 * BuildStrap measures an ellipse first and then walks it again, dropping links and spacers at
 * equal distances through its local PlaceLink. Hexagonal parts share a 30 degree turn, which has
 * to stay in step with the spike and vent angles.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.MadTavi;

/// <summary>
/// MadTavi: a mean hexagonal brute. A matte black hex case ringed with six steel spikes whose tips glow, a
/// crimson hex bezel with hazard-yellow teeth, a heavy strap of spiked crimson links, and a hex face with a
/// diamond core between two hex studs.
/// </summary>
public static class MadTaviModel
{
    /// <summary>
    /// Clears the case, whose lip is centred at 0.42 and 0.07 thick, so it ends near 0.455.
    /// </summary>
    public const float TopHeight = 0.46f;

    public static ChargeWatchModel Create(Scene scene)
    {
        var green = WatchMaterials.Glow("GreenLight", new Color(0.45f, 1f, 0.15f), 0.9f);
        // Worn here by the first ring tooth, which is not among the shiny parts; red is only
        // handed on in the returned model.
        var white = WatchMaterials.Glow("WhiteLight", new Color(1f, 0.98f, 0.9f), 1.1f);
        var red = WatchMaterials.Glow("RedLight", new Color(1f, 0.08f, 0.05f), 1.25f);
        var black = new Material("MatteBlack", new Color(0.06f, 0.06f, 0.07f)) { Shininess = 0.35f };
        var crimson = new Material("Crimson", new Color(0.45f, 0.04f, 0.06f)) { Shininess = 0.75f };
        var steel = new Material("Steel", new Color(0.6f, 0.62f, 0.66f)) { Shininess = 0.95f };
        var hazard = WatchMaterials.Glow("Hazard", new Color(1f, 0.78f, 0.05f), 0.55f);
        var studs = new Material("Studs", new Color(0.35f, 0.36f, 0.38f)) { Shininess = 0.8f };
        var core = WatchMaterials.Glow("Core", new Color(0.7f, 1f, 0.2f), 0.6f);
        var shiny = new List<MeshRenderer>();

        var root = scene.Create("Zorvel").Transform;
        var model = scene.Create("Model", root).Transform;
        model.LocalPosition = new Vector3(0f, -0.3f, 0f);

        WatchBody.Part(model, "Case", Primitives.Cylinder(1.05f, 0.44f, 6), black, new Vector3(0f, 0.22f, 0f), new Vector3(0f, 30f, 0f));
        WatchBody.Part(model, "CaseLip", Primitives.Cylinder(1.1f, 0.07f, 6), crimson, new Vector3(0f, 0.42f, 0f), new Vector3(0f, 30f, 0f));
        var spike = Primitives.Cone(0.13f, 0.5f, 12);
        var tip = Primitives.Cone(0.055f, 0.16f, 10);
        for (var i = 0; i < 6; i++)
        {
            // Out of the six corners, lying flat, pointing away from the middle.
            var angle = (i * 60f) + 30f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var outward = new Vector3(sin, 0f, cos);
            // The 90 degree pitch lays the upright cone along Z, then the yaw swings it outward.
            // Spike 1, at 90 degrees, lies along X with its middle at 1.18 and its glowing tip at
            // 1.44.
            var euler = new Vector3(90f, angle, 0f);
            WatchBody.Part(model, "Spike" + i, spike, steel, (outward * 1.18f) + new Vector3(0f, 0.22f, 0f), euler);
            shiny.Add(WatchBody.Part(model, "SpikeTip" + i, tip, green, (outward * 1.44f) + new Vector3(0f, 0.22f, 0f), euler));
            // Skips 0 and 3, leaving four vents, so the shiny list ends with ten entries: six tips
            // and these.
            if (i % 3 != 0)
            {
                // Vents sit 30 degrees past a corner, in the middle of a flat side. A hexagon with
                // corners at 1.05 has its flats at 1.05 x cos 30 = 0.909, hence the 0.91. That
                // factor scales Y too, giving a height of 0.382.
                shiny.Add(WatchBody.Part(model, "Vent" + i, Primitives.Box(new Vector3(0.5f, 0.06f, 0.04f)), green,
                    new Vector3(MathF.Sin((angle + 30f) * MathF.PI / 180f), 0.2f, MathF.Cos((angle + 30f) * MathF.PI / 180f)) * 0.91f + new Vector3(0f, 0.2f, 0f),
                    new Vector3(0f, angle + 30f, 0f)));
            }
        }

        BuildStrap(model, crimson, black, steel);

        var top = scene.Create("MobileParts", model).Transform;
        top.LocalPosition = new Vector3(0f, TopHeight, 0f);
        var ring = WatchBody.Part(top, "Ring", Primitives.Ring(0.68f, 0.98f, 0.16f, 6), crimson, new Vector3(0f, 0.08f, 0f), new Vector3(0f, 30f, 0f)).Transform;
        for (var i = 0; i < 6; i++)
        {
            // Measured in the ring's own frame, which is already turned by 30 degrees, so tooth 0
            // stands at 30 degrees on the watch. The extra 90 in the yaw points the tooth's long X
            // side outward.
            var angle = i * 60f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(ring, "Tooth" + i, Primitives.Box(new Vector3(0.2f, 0.05f, 0.1f)), i == 0 ? white : hazard, new Vector3(sin * 0.8f, 0.09f, cos * 0.8f), new Vector3(0f, angle + 90f, 0f));
        }

        // Slightly larger than the ring's 0.68 opening, so its edge tucks under the ring.
        var face = WatchBody.Part(top, "Face", Primitives.Cylinder(0.7f, 0.06f, 6), green, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 30f, 0f));
        WatchBody.Part(top, "FaceStripe", Primitives.Box(new Vector3(0.06f, 0.02f, 1.15f)), black, new Vector3(0f, 0.07f, 0f));

        var stud = Primitives.Cylinder(0.13f, 0.06f, 6);
        Transform[] graySquares =
        [
            WatchBody.Part(top, "GraySquareBack", stud, studs, new Vector3(-0.4f, 0.09f, 0f)).Transform,
            WatchBody.Part(top, "GraySquareFront", stud, studs, new Vector3(0.4f, 0.09f, 0f)).Transform,
        ];
        var coreSquare = WatchBody.Part(top, "CoreSquare", Primitives.Box(new Vector3(0.2f, 0.05f, 0.2f)), core, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 45f, 0f)).Transform;

        var mount = scene.Create("Aliens", top).Transform;
        mount.LocalPosition = new Vector3(0f, 0.22f, 0f);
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

    // Crimson links wrapped round a black cushion under the case, as a watch lies in its box: a closed loop reads
    // as a strap, where free ends curving down read as legs. Studs only on the upper half, so it sits flat.
    private static void BuildStrap(Transform model, Material link, Material gap, Material stud)
    {
        // The loop has 56 slots, alternating link and spacer, on an ellipse 1.3 by 0.74 about a
        // centre at -0.6. Its top reaches 0.14, inside the case. The cushion's half sizes, 1.1 and
        // 0.6, keep it within the loop in that plane.
        const int Links = 28;
        const int Steps = 360;
        const float AlongZ = 1.3f;
        const float AlongY = 0.74f;
        var centre = new Vector3(0f, -0.6f, 0f);
        var cushion = new Material("Cushion", new Color(0.26f, 0.21f, 0.2f)) { Shininess = 0.3f };
        WatchBody.Part(model, "Cushion", Primitives.RoundedBox(new Vector3(1.5f, 1.2f, 2.2f), 0.5f, 6), cushion, centre);

        var plate = Primitives.Box(new Vector3(1.1f, 0.16f, 0.2f));
        var spacer = Primitives.Box(new Vector3(0.96f, 0.12f, 0.12f));
        var spike = Primitives.Cone(0.06f, 0.14f, 8);

        // Evenly spaced along the loop, not by angle, so the links neither bunch at the ends nor part at the top.
        var perimeter = 0f;
        // Adds up the ellipse's arc length, about 6.53, sampling the middle of each step. It must
        // be complete before the second pass, which divides it into slots.
        for (var step = 0; step < Steps; step++)
        {
            var (sin, cos) = MathF.SinCos((step + 0.5f) * MathF.Tau / Steps);
            perimeter += MathF.Sqrt((AlongZ * AlongZ * cos * cos) + (AlongY * AlongY * sin * sin)) * MathF.Tau / Steps;
        }

        var walked = 0f;
        var next = 0;
        for (var step = 0; step < Steps && next < Links * 2; step++)
        {
            var t = step * MathF.Tau / Steps;
            var (sin, cos) = MathF.SinCos(t);
            // Slots are about 0.117 apart and a step covers at most 0.023, so one step never
            // passes two slots and a plain if is enough. A slot lands less than one step late.
            if (walked >= next * perimeter / (Links * 2))
            {
                PlaceLink(next, sin, cos);
                next++;
            }

            walked += MathF.Sqrt((AlongZ * AlongZ * cos * cos) + (AlongY * AlongY * sin * sin)) * MathF.Tau / Steps;
        }

        // Takes the slot number and its place on the ellipse, with zero at the top. A hidden slot
        // is skipped but still counted by the caller, so names and the link and spacer pattern do
        // not shift.
        void PlaceLink(int index, float sin, float cos)
        {
            var at = centre + new Vector3(0f, cos * AlongY, sin * AlongZ);

            // Under the case the loop is hidden.
            if (cos > 0f && MathF.Abs(at.Z) < 0.85f)
            {
                return;
            }

            // Turned so the plate's thickness lies along the loop's outward normal.
            var tilt = MathF.Atan2(sin / AlongZ, cos / AlongY);
            // An ellipse's normal is not its angle: at 45 degrees round the loop the tilt is only
            // about 30. At 90 degrees both agree, and the plate stands upright at the end of the
            // loop.
            var euler = new Vector3(tilt * 180f / MathF.PI, 0f, 0f);
            if (index % 2 == 1)
            {
                WatchBody.Part(model, "Gap" + index, spacer, gap, at, euler);
                return;
            }

            WatchBody.Part(model, "Link" + index, plate, link, at, euler);
            // Spacers have already returned, so only links get this far. The limit lets studs run
            // slightly below the loop's middle, to a height of about -0.75.
            if (cos > -0.2f)
            {
                var (normalSin, normalCos) = MathF.SinCos(tilt);
                // The plate is 0.08 thick on each side of its middle, so 0.14 along the normal
                // sets the stud on its outer face.
                WatchBody.Part(model, "LinkSpike" + index, spike, stud, at + (new Vector3(0f, normalCos, normalSin) * 0.14f), euler);
            }
        }
    }
}
