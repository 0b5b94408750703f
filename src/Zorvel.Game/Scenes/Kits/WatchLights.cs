using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>The three lights of a charge-cycle watch, and the neutral key light that shows the body at rest.</summary>
public sealed class WatchLights
{
    private WatchLights(Light rim, Light green, Light white, Light red)
    {
        Rim = rim;
        Green = green;
        White = white;
        Red = red;
    }

    /// <summary>A cool light from behind that draws the body's outline.</summary>
    public Light Rim { get; }

    /// <summary>Above the dial: flares at waking, flashes at transformation.</summary>
    public Light Green { get; }

    /// <summary>The transformation stage's own light.</summary>
    public Light White { get; }

    /// <summary>Starts dark on the stage; blinks at time-out and then glows on the watch.</summary>
    public Light Red { get; }

    public static WatchLights Create(Scene scene, Vector3 aboveDial, Vector3 onStage)
    {
        var key = scene.Create<Light>("KeyLight");
        key.Transform.Position = new Vector3(4f, 6f, -3f);
        key.Color = new Color(0.85f, 0.9f, 1f);
        key.Intensity = 1.1f;
        key.Range = 16f;

        var rim = scene.Create<Light>("RimLight");
        rim.Transform.Position = new Vector3(-4f, 3f, 3f);
        rim.Color = new Color(0.35f, 0.55f, 1f);
        rim.Intensity = 0.6f;
        rim.Range = 12f;

        var green = scene.Create<Light>("GreenLight");
        green.Transform.Position = aboveDial;
        green.Color = new Color(0.25f, 1f, 0.35f);
        green.Intensity = 0.8f;
        green.Range = 5f;

        var white = scene.Create<Light>("WhiteLight");
        white.Transform.Position = onStage;
        white.Color = new Color(0.95f, 0.97f, 1f);
        white.Intensity = 1.3f;
        white.Range = 14f;

        var red = scene.Create<Light>("RedLight");
        red.Transform.Position = onStage;
        red.Color = new Color(1f, 0.12f, 0.08f);
        red.Intensity = 0f;
        red.Range = 6f;

        return new WatchLights(rim, green, white, red);
    }

    /// <summary>
    /// The timed-out watch glows red whatever its controller does with <see cref="Red"/> (some keep it on the
    /// stage): a red light of its own over the dial, and the picture's edges in red, while the red light is lit.
    /// </summary>
    public void GlowRedWhenTimedOut(ScreenFlashes flashes) => GlowRedWhileLit(Red, Green.Transform.Position, flashes, lit: 0.05f);

    /// <summary>
    /// A red light of the scene's own at <paramref name="over"/> and the red frame round the picture while
    /// <paramref name="source"/> stands above <paramref name="lit"/>.
    /// </summary>
    public static void GlowRedWhileLit(Light source, Vector3 over, ScreenFlashes flashes, float lit)
    {
        var light = source.SceneObject.Scene.Create<Light>("RedStateLight");
        light.Transform.Position = over;
        light.Color = new Color(1f, 0.1f, 0.06f);
        light.Range = 6f;
        var glow = light.SceneObject.AddComponent<RedStateGlow>();
        glow.source = source;
        glow.glow = light;
        glow.edges = flashes.RedEdges;
        glow.lit = lit;
    }

    /// <summary>Turns the rim light with the watch's colour state, read from the face that shows it.</summary>
    public void FollowState(MeshRenderer face)
    {
        var follow = Rim.SceneObject.AddComponent<LightFollowsState>();
        follow.light = Rim;
        follow.face = face;
    }
}
