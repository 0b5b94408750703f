using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// The ultimate form's parts on a transformation stage: a glowing chest badge in front of the figure and four
/// crystal spikes placed where they fly to, two rising behind the shoulders and two sweeping out from the hips.
/// A spike turns its blade along its own +Y, from its base; the blades grow as they fly, and a burst of light
/// opens behind the figure with them. The plinth stands on a stepped dais, the stage's floor taken away: the
/// orthographic camera looks level, so a tall window sees far below the plinth, where the floor was a hairline.
/// </summary>
public sealed class SpikeStage
{
    private const float BladeLength = 2.1f;

    // Each tier of the dais: its height and how far it steps out from the one above. A portrait window sees down
    // to the sixth; the foot reaches far below any window's picture.
    private const float TierHeight = 0.5f;
    private const float TierStep = 0.4f;
    private const int Tiers = 6;
    private const float FootHeight = 6f;

    private SpikeStage(Transform badge, Transform[] spikes)
    {
        Badge = badge;
        Spikes = spikes;
    }

    public Transform Badge { get; }

    public Transform[] Spikes { get; }

    /// <param name="stage">The stage's root at its place, its figure facing -X at <see cref="TransformationStage.FigureFeet"/>.</param>
    /// <param name="crystal">The spikes' glow.</param>
    /// <param name="sides">The corners of the stage's plinth (0: round), which the dais follows.</param>
    public static SpikeStage Create(Transform stage, Color crystal, int sides)
    {
        var scene = stage.SceneObject.Scene;
        var glow = WatchMaterials.Glow("SpikeCrystal", crystal, 1.3f);
        var core = WatchMaterials.Glow("SpikeCore", new Color(0.9f + (crystal.R * 0.1f), 1f, 0.9f + (crystal.B * 0.1f)), 1.5f);
        var collar = new Material("SpikeCollar", new Color(0.12f, 0.13f, 0.16f)) { Shininess = 0.9f };

        var badge = scene.Create("ChestBadge", stage).Transform;
        badge.LocalPosition = TransformationStage.FigureFeet + new Vector3(-0.85f, 1.85f, 0f);
        WatchBody.Part(badge, "BadgeRing", Primitives.Torus(0.26f, 0.05f, 32, 8), glow, Vector3.Zero, new Vector3(0f, 0f, 90f));
        WatchBody.Part(badge, "BadgeCore", Primitives.Cylinder(0.2f, 0.05f, 32), core, Vector3.Zero, new Vector3(0f, 0f, 90f));

        (Vector3 Base, float Tilt)[] places =
        [
            (new Vector3(0.5f, 2.45f, 0.55f), 37f),
            (new Vector3(0.5f, 2.45f, -0.55f), -37f),
            (new Vector3(0.5f, 1.25f, 0.5f), 112f),
            (new Vector3(0.5f, 1.25f, -0.5f), -112f),
        ];
        var blade = Primitives.Cone(0.26f, BladeLength, 6);
        var spikes = new Transform[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var spike = scene.Create("Spike" + (i + 1), stage).Transform;
            spike.LocalPosition = TransformationStage.FigureFeet + places[i].Base;
            spike.LocalEulerAngles = new Vector3(places[i].Tilt, 0f, 0f);
            var bladeRoot = scene.Create("Blade", spike).Transform;
            WatchBody.Part(bladeRoot, "Crystal", blade, glow, new Vector3(0f, BladeLength / 2f, 0f));
            WatchBody.Part(bladeRoot, "Core", Primitives.Cone(0.1f, BladeLength * 0.8f, 6), core, new Vector3(0f, BladeLength * 0.42f, 0f));
            WatchBody.Part(bladeRoot, "Collar", Primitives.Cylinder(0.3f, 0.16f, 6), collar, Vector3.Zero);
            Grow(bladeRoot, spike, badge, 0.16f);
            spikes[i] = spike;
        }

        var burst = scene.Create("UltimateBurst", stage).Transform;
        burst.LocalPosition = TransformationStage.FigureFeet + new Vector3(1.2f, 1.9f, 0f);
        burst.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Paler and dimmer than the spikes, so the four blades stand out in front of the burst.
        var rays = WatchMaterials.Glow("BurstRays", Color.LerpUnclamped(crystal, Color.White, 0.45f), 0.3f);
        var flare = new Material("BurstFlare", crystal.WithAlpha(0.22f)) { Emission = crystal, RenderQueue = Material.TransparentQueue };
        WatchBody.Part(burst, "Rays", Primitives.Extrude(LevitatingWatchModel.StarOutline(8, 3.4f, 0.9f), 0.05f), rays, Vector3.Zero);
        WatchBody.Part(burst, "Flare", Primitives.Cylinder(2.4f, 0.02f, 48), flare, new Vector3(0f, 0f, -0.1f), new Vector3(90f, 0f, 0f));
        Grow(burst, spikes[0], badge, 0f);

        RaiseDais(stage, crystal, sides);
        return new SpikeStage(badge, spikes);
    }

    private static void RaiseDais(Transform stage, Color crystal, int sides)
    {
        TransformationStage.RemoveFloor(stage.SceneObject);
        var dais = stage.SceneObject.Scene.Create("Dais", stage).Transform;
        var segments = TransformationStage.OutlineSegments(sides);
        var top = TransformationStage.PlinthBottom;
        for (var i = 0; i <= Tiers; i++)
        {
            // Darker and dimmer tier by tier, so the steps fall away into the dark and the eye stays on the figure.
            var fade = 1f - (i / (Tiers + 1f));
            var stone = new Material("DaisStone" + i, new Color(0.05f + (0.09f * fade), 0.06f + (0.1f * fade), 0.08f + (0.12f * fade))) { Shininess = 0.6f };
            var trim = WatchMaterials.Glow("DaisTrim" + i, Color.LerpUnclamped(Color.Black, crystal, 0.2f + (0.55f * fade)), 0.6f);
            var height = i < Tiers ? TierHeight : FootHeight;
            var radius = TransformationStage.CornerRadius(TransformationStage.PlinthRadius + ((i + 1) * TierStep), sides);
            WatchBody.Part(dais, "Tier" + i, Primitives.Cylinder(radius, height, segments), stone, new Vector3(0f, top - (height / 2f), 0f));
            WatchBody.Part(dais, "TierTrim" + i, Primitives.Torus(radius, 0.035f, segments, 4), trim, new Vector3(0f, top, 0f));
            top -= height;
        }
    }

    private static void Grow(Transform grown, Transform flyer, Transform badge, float gathered)
    {
        var growth = flyer.SceneObject.AddComponent<FlightGrowth>();
        growth.flyer = flyer;
        growth.badge = badge;
        growth.place = flyer.Position;
        growth.grown = grown;
        growth.gathered = gathered;
        grown.LocalScale = new Vector3(gathered);
    }
}
