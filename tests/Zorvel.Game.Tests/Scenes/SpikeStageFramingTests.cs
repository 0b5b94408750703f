using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Scenes.Watches.PallexKelvane2;
using Zorvel.Game.Scenes.Watches.PallexZorvel;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// The spike watches' ultimate form through their level orthographic camera, measured as every active mesh's
/// bounds in the picture (-1 to 1 both ways): the dais fills the picture below the plinth in every window shape,
/// and nothing lies edge-on across it as a hairline.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class SpikeStageFramingTests
{
    // A mesh seen thinner than two pixels, yet wider than half the picture, is a hairline; a plane seen exactly
    // edge-on covers no pixel at all.
    private const float HairlinePixels = 2f;
    private const float EdgeOn = 1e-5f;

    public static TheoryData<string, int, int> Windows
    {
        get
        {
            var windows = new TheoryData<string, int, int>();
            foreach (var scene in new[] { PallexZorvelScene.Name, PallexKelvaneScene.Name, PallexKelvane2Scene.Name })
            {
                windows.Add(scene, 1280, 720);
                windows.Add(scene, 720, 1280);
            }

            return windows;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ultimate_form_stands_on_a_dais_that_fills_the_picture_below_the_plinth_with_no_hairline(string scene, int width, int height)
    {
        using var run = new WatchSceneRun(scene, prepare: engine => engine.Ui.SetScreenSize(new Vector2(width, height)));
        var watch = run.Engine.FindFirst<SpikeWatch>()!;
        run.RunUntil(() => run.LastState == "normal");
        run.PressUntil(Key.Space, () => run.LastState == "activated");
        run.RunUntil(run.Now + 1.6);
        run.PressUntil(Key.Space, () => run.LastState == "transformed");
        run.RunUntil(() => watch.transformationScene.ActiveSelf);
        run.RunUntil(run.Now + 1.1);
        run.PressUntil(Key.Space, () => run.LastState == "ultimate");
        run.RunUntil(run.Now + 1.5);
        Assert.True(watch.mainCameraSettings.Orthographic);

        var aspect = width / (float)height;
        var seen = Seen(run.Scene.Roots, watch.mainCameraSettings, aspect);
        var hairline = HairlinePixels * 2f / height;
        var lines = seen.Where(s => s.Max.Y - s.Min.Y > EdgeOn && s.Max.Y - s.Min.Y < hairline && s.Max.X - s.Min.X > 1f && s.Max.Y > -1f && s.Min.Y < 1f).Select(s => $"{s.Name} {s.Min} {s.Max}").ToList();
        Assert.True(lines.Count == 0, $"{scene} {width}x{height}: a hairline across the picture: {string.Join(", ", lines)}");

        // Every point of the picture's middle half, from the plinth's foot to the bottom edge, lies on a solid of the
        // stage, not on its back wall.
        var stage = watch.transformationScene.Transform;
        var solids = Seen(stage.Children.Select(c => c.SceneObject).Where(c => c.Name != "Scenery"), watch.mainCameraSettings, aspect);
        var plinth = solids.Single(s => s.Name == "Plinth");
        for (var y = plinth.Min.Y - 0.01f; y > -1f; y -= 0.05f)
        {
            for (var x = -0.5f; x <= 0.5f; x += 0.25f)
            {
                var point = new Vector2(x, y);
                Assert.True(solids.Any(s => s.Contains(point)), $"{scene} {width}x{height}: nothing of the stage at {point} below the plinth");
            }
        }

        // The figure stays on the plinth above the picture's middle band, whole.
        Assert.InRange(plinth.Min.Y, -0.85f, -0.2f);

        // Rings behind the stage, framed for a landscape picture, show in a portrait one whole or cut only at the
        // sides, never at the top.
        if (TransformationStage.Halos(watch.transformationScene) is { } halos && height > width)
        {
            var rings = Seen([halos.SceneObject], watch.mainCameraSettings, aspect);
            Assert.Contains(rings, ring => ring.Min.X >= -1f && ring.Max.X <= 1f && ring.Max.Y <= 1f);
            Assert.All(rings, ring => Assert.True(ring.Max.Y <= 1f, $"{scene}: {ring.Name} runs out at the top, to {ring.Max.Y:F2}"));
        }
    }

    private sealed record Sight(string Name, Vector2 Min, Vector2 Max)
    {
        public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
    }

    /// <summary>The picture bounds of every active mesh under the roots in front of the orthographic camera.</summary>
    private static List<Sight> Seen(IEnumerable<SceneObject> roots, Camera camera, float aspect)
    {
        Matrix4x4.Invert(camera.Transform.LocalToWorld, out var toCamera);
        var halfHeight = camera.OrthographicSize;
        var sights = new List<Sight>();
        foreach (var root in roots)
        {
            foreach (var renderer in WatchFramingTests.Renderers(root))
            {
                var toView = renderer.Transform.LocalToWorld * toCamera;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                var ahead = false;
                foreach (var vertex in renderer.Mesh!.Vertices)
                {
                    var point = Vector3.Transform(vertex, toView);
                    ahead |= point.Z > camera.NearClip;
                    var onPicture = new Vector2(point.X / (halfHeight * aspect), point.Y / halfHeight);
                    min = Vector2.Min(min, onPicture);
                    max = Vector2.Max(max, onPicture);
                }

                if (ahead)
                {
                    sights.Add(new Sight(renderer.SceneObject.Name, min, max));
                }
            }
        }

        return sights;
    }
}
