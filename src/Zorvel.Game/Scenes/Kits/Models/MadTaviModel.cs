/*
 * Builds one watch out of primitive meshes and hands its movable and recolourable parts over as a
 * `ChargeWatchModel`. `Create` makes the materials first, then the fixed case and strap under
 * `Model`, then everything that moves under `MobileParts`, because each part needs its parent and
 * material to exist. Face, spike tips and vents start out sharing the green material, and their
 * renderers are kept so the model's user can change their look. Nothing is animated here, and each
 * call builds a new set of objects and materials.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// MadTavi: a mean hexagonal brute. A matte black hex case ringed with six steel spikes whose tips glow, a
/// crimson hex bezel with hazard-yellow teeth, a heavy strap of spiked crimson links, and a hex face with a
/// diamond core between two hex studs.
/// </summary>
public static class MadTaviModel
{
    /// <summary>
    /// Resting height of the moving top within the model, just clear of the case lip, which ends at
    /// 0.42 + 0.035 = 0.455.
    /// </summary>
    public const float TopHeight = 0.46f;

    public static ChargeWatchModel Create(Scene scene)
    {
        var green = WatchMaterials.Glow("GreenLight", new Color(0.45f, 1f, 0.15f), 0.9f);
        var white = WatchMaterials.Glow("WhiteLight", new Color(1f, 0.98f, 0.9f), 1.1f);
        // No part wears red at first; it is only handed over as a state material.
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
        // Lowers the body but not the root, so turning the root pivots about a point 0.3 above the
        // model's own zero.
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
            // The pitch of 90 lays the upright cone along +Z, then the yaw swings it to the same
            // angle as `outward`.
            var euler = new Vector3(90f, angle, 0f);
            WatchBody.Part(model, "Spike" + i, spike, steel, (outward * 1.18f) + new Vector3(0f, 0.22f, 0f), euler);
            shiny.Add(WatchBody.Part(model, "SpikeTip" + i, tip, green, (outward * 1.44f) + new Vector3(0f, 0.22f, 0f), euler));
            // Skips i = 0 and 3, leaving four vents, at 120, 180, 300 and 360 degrees. Half a step
            // past a corner is the middle of a flat side, which stands at 1.05 × cos 30° ≈ 0.91.
            // That factor scales the vector's Y as well, so a vent's height is 0.2 × 0.91 + 0.2 ≈
            // 0.38.
            if (i % 3 != 0)
            {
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
            // Angles are in the ring's own space, so the ring's 30 degree turn carries the teeth
            // onto its corners, and they follow when it rotates. The one white tooth shares its
            // material with `WhiteLight`.
            var angle = i * 60f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            WatchBody.Part(ring, "Tooth" + i, Primitives.Box(new Vector3(0.2f, 0.05f, 0.1f)), i == 0 ? white : hazard, new Vector3(sin * 0.8f, 0.09f, cos * 0.8f), new Vector3(0f, angle + 90f, 0f));
        }

        // Slightly wider than the ring's 0.68 opening, so the ring covers the face's edge.
        var face = WatchBody.Part(top, "Face", Primitives.Cylinder(0.7f, 0.06f, 6), green, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 30f, 0f));
        WatchBody.Part(top, "FaceStripe", Primitives.Box(new Vector3(0.06f, 0.02f, 1.15f)), black, new Vector3(0f, 0.07f, 0f));

        var stud = Primitives.Cylinder(0.13f, 0.06f, 6);
        // Ordered by position: the stud at -X first, then the one at +X.
        Transform[] graySquares =
        [
            WatchBody.Part(top, "GraySquareBack", stud, studs, new Vector3(-0.4f, 0.09f, 0f)).Transform,
            WatchBody.Part(top, "GraySquareFront", stud, studs, new Vector3(0.4f, 0.09f, 0f)).Transform,
        ];
        var coreSquare = WatchBody.Part(top, "CoreSquare", Primitives.Box(new Vector3(0.2f, 0.05f, 0.2f)), core, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 45f, 0f)).Transform;

        var mount = scene.Create("Aliens", top).Transform;
        // Above the teeth, whose tops reach 0.195, and moving with the top.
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

    // Wide crimson links with a steel stud on each, curving down front and back.
    private static void BuildStrap(Transform model, Material link, Material gap, Material stud)
    {
        var plate = Primitives.Box(new Vector3(1.25f, 0.22f, 0.26f));
        var spacer = Primitives.Box(new Vector3(1.1f, 0.16f, 0.1f));
        var spike = Primitives.Cone(0.06f, 0.14f, 8);
        for (var side = -1; side <= 1; side += 2)
        {
            var index = 0;
            // Six links a side, from 42 to 102 degrees from vertical, on a circle of radius 1.5
            // centred 1.15 below the model's zero. At 90 degrees a link sits at Y -1.15, Z ±1.5.
            for (var degrees = 42f; degrees <= 102f; degrees += 12f, index++)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                var outward = new Vector3(0f, cos, side * sin);
                var centre = new Vector3(0f, -1.15f, 0f) + (outward * 1.5f);
                var euler = new Vector3(side * degrees, 0f, 0f);
                WatchBody.Part(model, $"Link{side}_{index}", plate, link, centre, euler);
                // Half a step on, between two links: they stand about 0.31 apart and are 0.26
                // deep, so the spacer fills the gap, set slightly lower.
                var (gapSin, gapCos) = MathF.SinCos((degrees + 6f) * MathF.PI / 180f);
                WatchBody.Part(model, $"Gap{side}_{index}", spacer, gap, new Vector3(0f, -1.15f, 0f) + (new Vector3(0f, gapCos, side * gapSin) * 1.46f), new Vector3(side * (degrees + 6f), 0f, 0f));
                // The link's outer face is 0.11 out from its centre, so 0.17 sinks the 0.14 tall
                // cone's base just into it.
                WatchBody.Part(model, $"LinkSpike{side}_{index}", spike, stud, centre + (outward * 0.17f), euler);
            }
        }
    }
}
