using System.Numerics;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// The levitating display of a watch: a container high above the dial holding one 3D figure per alien of the
/// roster, each turned to face the viewer over a glowing halo and a pale beam down to the watch.
/// </summary>
public sealed class LevitatingDisplay
{
    private LevitatingDisplay(SceneObject container, SceneObject[] aliens)
    {
        Container = container;
        Aliens = aliens;
    }

    /// <summary>What levitates, blinks, shows and hides.</summary>
    public SceneObject Container { get; }

    /// <summary>The roster's figures stand about this tall at scale 1.</summary>
    private const float FigureHeight = 3f;

    /// <summary>One figure per alien of the roster, in roster order.</summary>
    public SceneObject[] Aliens { get; }

    /// <param name="scene">The scene.</param>
    /// <param name="feet">Where the figures stand, in world space.</param>
    /// <param name="viewer">The point the figures face (the awake camera), in world space.</param>
    /// <param name="height">The figures' height.</param>
    /// <param name="glow">The halo's and beam's colour.</param>
    /// <param name="shrunk">
    /// For a display that is never hidden: the container and every alien shown, each at scale 0 until a carousel
    /// grows it. Otherwise the container starts hidden and only the first alien is shown in it.
    /// </param>
    public static LevitatingDisplay Create(Scene scene, Vector3 feet, Vector3 viewer, float height, Color glow, bool shrunk = false)
    {
        var container = scene.Create("AliensModels");
        container.Transform.Position = feet;
        var halo = WatchMaterials.Glow("DisplayHalo", glow, 1.2f);
        var beam = new Material("DisplayBeam", glow.WithAlpha(0.12f))
        {
            Emission = new Color(glow.R * 0.25f, glow.G * 0.25f, glow.B * 0.25f),
            RenderQueue = Material.TransparentQueue,
        };
        var beamLength = feet.Y - 2.5f;
        var haloMesh = Primitives.Torus(height * 0.36f, height * 0.018f, 64, 8);
        var haloInnerMesh = Primitives.Torus(height * 0.24f, height * 0.01f, 64, 8);
        var beamMesh = Primitives.Cone(height * 0.34f, beamLength, 48);

        // The roster's figures face their parent's -X: turn each slot so that -X points at the viewer.
        var toViewer = viewer - feet;
        var yaw = (MathF.Atan2(toViewer.X, toViewer.Z) * 180f / MathF.PI) + 90f;
        var scale = height / FigureHeight;
        var aliens = new SceneObject[AlienRoster.Count];
        for (var i = 0; i < aliens.Length; i++)
        {
            // Each alien brings its own halo and beam, so they come and go (and grow) with it.
            var slot = scene.Create(AlienRoster.Name(i), container.Transform);
            WatchBody.Part(slot.Transform, "Halo", haloMesh, halo, Vector3.Zero);
            WatchBody.Part(slot.Transform, "HaloInner", haloInnerMesh, halo, new Vector3(0f, height * 0.01f, 0f));
            WatchBody.Part(slot.Transform, "Beam", beamMesh, beam, new Vector3(0f, -beamLength / 2f, 0f), new Vector3(180f, 0f, 0f));

            // The size sits under the slot, so a carousel that scales the slot between 0 and 1 keeps it.
            var size = scene.Create("Size", slot.Transform).Transform;
            size.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            size.LocalScale = new Vector3(scale);
            AlienRoster.CreateFigure(i, size, Vector3.Zero);
            if (shrunk)
            {
                slot.Transform.LocalScale = Vector3.Zero;
            }
            else
            {
                slot.SetActive(i == 0);
            }

            aliens[i] = slot;
        }

        container.SetActive(shrunk);
        return new LevitatingDisplay(container, aliens);
    }
}
