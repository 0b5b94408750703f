using System.Numerics;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>The transformation stage brings on the figure of the alien on the dial, and stages it well.</summary>
[Collection(WatchSceneCollection.Name)]
public class StageFigureTests
{
    /// <summary>Dial steps before the push (positive right, negative left), and the alien that must come on.</summary>
    public static TheoryData<int[], int> Turns => new()
    {
        { [], 0 },
        { [1], 1 },
        { [1, 1, 1], 3 },
        { [-1], AlienRoster.Count - 1 },
        { [-1, -1, 1], AlienRoster.Count - 1 },
    };

    /// <summary>
    /// Every figure's body is one smooth skin a material (a sculpted mesh, not a pile of parts), and another scene
    /// that builds the figures (a levitating display's, a second load) uses the very same meshes: nothing is meshed
    /// twice in a process.
    /// </summary>
    [Fact]
    public void Each_figure_wears_skins_meshed_once_and_shared_by_every_scene()
    {
        Dictionary<string, Mesh> Skins(string scene)
        {
            using var run = new WatchSceneRun(scene);
            var skins = new Dictionary<string, Mesh>();
            foreach (var figure in run.FindAnywhere<StageFigures>()!.figures)
            {
                foreach (var part in figure.Transform.Children)
                {
                    if (part.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh } && mesh.Name.StartsWith(figure.Name + "/", StringComparison.Ordinal))
                    {
                        skins[mesh.Name] = mesh;
                    }
                }
            }

            return skins;
        }

        var first = Skins(ClassicScene.Name);
        Assert.All(Enumerable.Range(0, AlienRoster.Count), i => Assert.Contains(first.Keys, name => name.StartsWith(AlienRoster.Name(i) + "/", StringComparison.Ordinal)));
        foreach (var scene in new[] { ClassicScene.Name, "Starvane" })
        {
            var again = Skins(scene);
            Assert.Equal(first.Keys.Order(), again.Keys.Order());
            Assert.All(first, skin => Assert.Same(skin.Value, again[skin.Key]));
        }
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_stage_shows_the_figure_of_the_alien_on_the_dial_at_the_push(int[] steps, int expected)
    {
        using var run = new WatchSceneRun(ClassicScene.Name);
        var watch = run.Controller;
        run.WakeAndWait();
        foreach (var step in steps)
        {
            // Read afresh for each step, because the press repeats until the index moves away from
            // this value. With steps -1, -1, 1 the index goes 0, Count - 1, Count - 2, Count - 1.
            var before = watch.displayAliensScript.currentAlien;
            run.PressUntil(step > 0 ? Key.Right : Key.Left, () => watch.displayAliensScript.currentAlien != before);
        }

        run.RunUntil(run.Now + 1.0);
        run.PressUntil(Key.Space, () => run.LastState == "white");
        // Reaching "white" does not mean the stage is on yet, and ActiveInHierarchy below stays
        // false for a figure whose parent is inactive.
        run.RunUntil(() => watch.transformationScene.ActiveSelf);

        var figures = watch.transformationScene.GetComponent<StageFigures>()!;
        Assert.Equal(expected, figures.Showing);
        // Going through the whole array catches a second figure left on as well as a missing one.
        for (var i = 0; i < figures.figures.Length; i++)
        {
            Assert.Equal(i == expected, figures.figures[i].ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_next_cycle_brings_on_the_alien_chosen_then()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);
        var watch = run.Controller;
        var figures = watch.transformationScene.GetComponent<StageFigures>()!;
        run.WakeAndWait();
        run.PressUntil(Key.Space, () => run.LastState == "white");
        run.RunUntil(() => watch.transformationScene.ActiveSelf);
        Assert.Equal(0, figures.Showing);

        // Time out, recharge, wake again and choose the previous alien.
        run.RunUntil(run.Now + 1.0);
        run.PressUntil(Key.Space, () => run.LastState == "red");
        run.PressUntil(Key.Space, () => run.LastState == "green1", timeout: 8d);
        run.WakeAndWait();
        // Relies on the dial still being at 0 after the first cycle; from any other index this
        // condition would already hold.
        run.PressUntil(Key.Left, () => watch.displayAliensScript.currentAlien != 0);
        run.RunUntil(run.Now + 1.0);
        run.PressUntil(Key.Space, () => run.LastState == "white");
        run.RunUntil(() => watch.transformationScene.ActiveSelf);

        Assert.Equal(AlienRoster.Count - 1, figures.Showing);
        // ActiveSelf shows that the first cycle's figure was itself switched off, not just hidden
        // by an inactive parent.
        Assert.False(figures.figures[0].ActiveSelf);
    }

    /// <summary>The levitating and spike watches leave the stage on after cutting back; their tap that ends the cycle.</summary>
    public static TheoryData<string, string> StageStaysOn => new()
    {
        { "Starvane", "transformed" },
        { "Zenithar", "transformed" },
        { "Zarneth", "transformed" },
        { "PallexKelvane", "ultimate" },
        { "PallexKelvane2", "ultimate" },
    };

    [Theory]
    [MemberData(nameof(StageStaysOn))]
    public void A_stage_that_stays_on_brings_on_the_alien_of_every_cycle(string scene, string returnsFrom)
    {
        using var run = new WatchSceneRun(scene);
        var figures = run.FindAnywhere<StageFigures>()!;
        var dial = figures.shownAlien!;
        run.RunUntil(() => run.LastState == "normal");
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Each cycle turns the dial once more to the right before the push.
            run.PressUntil(Key.Space, () => run.LastState == "activated");
            var before = dial.ShownAlien;
            run.PressUntil(Key.Right, () => dial.ShownAlien != before, timeout: 8d);
            run.PressUntil(Key.Space, () => run.LastState == "transformed", timeout: 8d);
            run.RunUntil(run.Now + 1.0);
            Assert.Equal(cycle + 1, dial.ShownAlien);
            Assert.True(figures.figures[cycle + 1].ActiveInHierarchy, $"{scene}, cycle {cycle + 1}: the stage shows {AlienRoster.Name(figures.Showing)}");
            Assert.Equal(cycle + 1, figures.Showing);

            if (returnsFrom == "ultimate")
            {
                run.PressUntil(Key.Space, () => run.LastState == "ultimate", timeout: 8d);
            }

            run.PressUntil(Key.Space, () => run.LastState == "normal", timeout: 8d);
            run.RunUntil(run.Now + 3.0);
        }
    }

    [Fact]
    public void Every_figure_stands_on_the_plinth_in_front_of_the_turning_portal_and_fits_the_picture()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);
        var stage = run.Controller.transformationScene;
        var figures = stage.GetComponent<StageFigures>()!;
        // Equal counts let one index serve both the figures and the roster names below.
        Assert.Equal(AlienRoster.Count, figures.figures.Length);
        var portal = stage.Transform.Find("Portal")!;
        stage.SetActive(true);
        var stageSpace = stage.Transform;

        // The waits add up: 0, 0.8 and 1.6 s put the measurements at about 0, 0.8 and 2.4 s after
        // the stage is switched on.
        foreach (var quarterTurn in new[] { 0, 1, 2 })
        {
            // The ring turns; wherever it is, no part of it may come forward into a figure.
            run.RunUntil(run.Now + (quarterTurn * 0.8));
            var (portalMin, _) = Bounds(portal, stageSpace);
            for (var i = 0; i < figures.figures.Length; i++)
            {
                var name = AlienRoster.Name(i);
                var (min, max) = Bounds(figures.figures[i].Transform, stageSpace);
                // Depth runs along the stage's X: with the portal starting at 1.00, a figure
                // reaching 0.85 passes and one reaching 0.95 fails.
                Assert.True(max.X < portalMin.X - 0.1f, $"{name} reaches {max.X:F2} into the portal at {portalMin.X:F2}");
                Assert.True(MathF.Abs(min.Y - TransformationStage.FigureFeet.Y) < 0.1f, $"{name} stands at {min.Y:F2}, not on the plinth");

                // Tall enough to fill the stage, short and narrow enough for the camera in both window shapes.
                Assert.True(max.Y - min.Y is > 2.1f and < 3.6f, $"{name} is {max.Y - min.Y:F2} tall");
                // Takes the wider side from the centre line: Z from -0.5 to 0.9 counts as 0.9.
                Assert.True(MathF.Max(-min.Z, max.Z) is > 0.3f and < 1.3f, $"{name} reaches {MathF.Max(-min.Z, max.Z):F2} to the side");
            }
        }
    }

    [Fact]
    public void Every_built_watch_scene_wires_its_stage_to_the_alien_its_dial_shows()
    {
        var build = GameBuild.Create();
        foreach (var name in GameBuild.WatchScenes)
        {
            if (!build.IsLoadable(build.IndexOf(name)))
            {
                continue;
            }

            using var run = new WatchSceneRun(name);
            var figures = run.FindAnywhere<StageFigures>();
            Assert.True(figures is not null, $"{name} has no stage figures");
            Assert.Equal(AlienRoster.Count, figures.figures.Length);
            // The pattern rejects null and anything that is not a component; the scene comparison
            // rejects a dial belonging elsewhere.
            Assert.True(figures.shownAlien is Component { } dial && dial.SceneObject.Scene == run.Scene, $"{name}: the stage does not follow a dial of the scene");
        }
    }

    /// <summary>The bounds of every mesh under a transform, in the space of another.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Transform root, Transform space)
    {
        Matrix4x4.Invert(space.LocalToWorld, out var toSpace);
        // Inverted extremes let the first vertex set both ends; without any vertex they are
        // returned unchanged.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in MeshRenderersUnder(root))
        {
            // Vectors multiply from the left here, so local to world must come first.
            var toStage = renderer.Transform.LocalToWorld * toSpace;
            foreach (var vertex in renderer.Mesh!.Vertices)
            {
                var point = Vector3.Transform(vertex, toStage);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return (min, max);
    }

    private static IEnumerable<MeshRenderer> MeshRenderersUnder(Transform root)
    {
        // Ignores active flags, so figures not being shown are measured too; the Mesh pattern is
        // what allows Bounds to dereference it.
        if (root.SceneObject.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
        {
            yield return renderer;
        }

        foreach (var child in root.Children)
        {
            foreach (var below in MeshRenderersUnder(child))
            {
                yield return below;
            }
        }
    }
}
