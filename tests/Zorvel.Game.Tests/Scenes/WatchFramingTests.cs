using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Game.Watch.Input;
using Zorvel.Game.Watch.TouchPad;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Every watch scene at rest (the intro over), its watch measured as every mesh the free rotation turns: no window
/// shape cuts it at the sides, and a portrait window shows it no more cut than a landscape one, and not lost in
/// the width either. Straps may run out at the bottom by design.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class WatchFramingTests
{
    private const double AtRest = 3.2;

    // Half the picture's width that the watch must span in portrait, at the least.
    private const float PortraitSpan = 0.5f;

    [Fact]
    public void At_rest_every_watch_is_whole_across_every_window_and_fills_a_portrait_one()
    {
        var faults = new List<string>();
        foreach (var name in GameBuild.WatchScenes)
        {
            var (landscapeMin, landscapeMax) = Seen(name, 1280, 720);
            var (min, max) = Seen(name, 720, 1280);
            var landscapeReach = MathF.Max(Reach(landscapeMin.X, landscapeMax.X), Reach(landscapeMin.Y, landscapeMax.Y));
            var across = Reach(min.X, max.X);
            if (Reach(landscapeMin.X, landscapeMax.X) > 1f)
            {
                faults.Add($"{name}: cut at the sides of a landscape window ({landscapeMin.X:F2} to {landscapeMax.X:F2})");
            }

            if (across > MathF.Max(1f, landscapeReach))
            {
                faults.Add($"{name}: cut at the sides of a portrait window ({min.X:F2} to {max.X:F2})");
            }

            if ((max.X - min.X) / 2f < PortraitSpan)
            {
                faults.Add($"{name}: small across a portrait window ({min.X:F2} to {max.X:F2})");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Mirel10 widens its field for the close pad view: the stage keeps the frame's own field, as every watch's, and
    /// once the camera is back at the watch its field is what it was, though the stage stays shown.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Mirel10_frames_its_stage_as_every_watch_and_its_watch_as_before_the_cycle(int width, int height)
    {
        using var run = new WatchSceneRun(Mirel10Scene.Name, prepare: engine => engine.Ui.SetScreenSize(new Vector2(width, height)));
        var watch = run.Engine.FindFirst<Animations3>()!;
        var camera = run.Engine.FindFirst<Camera>()!;
        run.RunUntil(AtRest);
        var atRest = camera.FieldOfView;
        run.PressUntil(Key.Space, () => run.LastState == "displaying");
        run.RunUntil(run.Now + 1.0);
        run.PressUntil(Key.Space, () => run.LastState == "prepared");
        run.RunUntil(run.Now + 0.7);
        run.PressUntil(Key.Space, () => run.LastState == "transformed");
        run.RunUntil(() => watch.transformationScene.ActiveSelf);
        run.RunUntil(run.Now + 0.1);

        // A portrait window widens the stage's field the same way in every scene.
        var across = MathF.Max(MathF.Tan(WatchSceneFrame.FieldOfView * MathF.PI / 360f), width >= height ? 0f : PortraitFieldOfView.StageAcross * height / width);
        Assert.Equal(MathF.Atan(across) * 360f / MathF.PI, camera.FieldOfView, 2);

        run.RunUntil(run.Now + 1.0);
        run.PressUntil(Key.Space, () => run.Trace.Played("TimeOut").Count == 1);
        run.RunUntil(run.Now + 2.0);
        Assert.True(watch.transformationScene.ActiveSelf);
        Assert.Equal(atRest, camera.FieldOfView, 2);
    }

    private static float Reach(float min, float max) => MathF.Max(-min, max);

    /// <summary>The corners of the picture (-1 to 1 both ways) that the watch of the scene reaches at rest.</summary>
    private static (Vector2 Min, Vector2 Max) Seen(string scene, int width, int height)
    {
        using var run = new WatchSceneRun(scene, prepare: engine => engine.Ui.SetScreenSize(new Vector2(width, height)));
        run.RunUntil(AtRest);
        var camera = run.Engine.FindFirst<Camera>()!;
        Matrix4x4.Invert(camera.Transform.LocalToWorld, out var toCamera);
        var tangent = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = width / (float)height;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in Renderers(run.Engine.FindFirst<FreeMovement>()!.SceneObject))
        {
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in renderer.Mesh!.Vertices)
            {
                var seen = Vector3.Transform(Vector3.Transform(vertex, toWorld), toCamera);
                var point = new Vector2(seen.X / (seen.Z * tangent * aspect), seen.Y / (seen.Z * tangent));
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }

        return (min, max);
    }

    /// <summary>Every active mesh under a node, the node's own included.</summary>
    internal static IEnumerable<MeshRenderer> Renderers(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }

        if (node.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
        {
            yield return renderer;
        }

        foreach (var child in node.Transform.Children)
        {
            foreach (var below in Renderers(child.SceneObject))
            {
                yield return below;
            }
        }
    }
}
