/*
 * Plays scripted input into a headless scene and projects mesh vertices into the picture to see
 * whether the subject stays within it. Faults reads two files per scene, timed actions and
 * labelled moments, and walks them together: due actions are played before each frame, and once a
 * moment is reached Seen measures the picture. Seen chooses the camera, the subject and the meshes
 * that count, and Faults turns its corners into pixels to test the caption against them. Both
 * files must list their times in rising order, since the run only goes forward.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Tests.Shell;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Every watch scene played through its cycle script (tools/watch-scripts) in four windows: at each of its moments
/// (idle, awake, transformed, timed out) what the camera looks at stays inside the picture with a margin. That is
/// the watch's case (its strap may run off the picture), at rest and timed out also what it stands on (all but the
/// floor), or on the stage the figure. The awake watch's caption, where it shows, stays clear of the case.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class WatchMomentBoundsTests
{
    // Of the picture's half-size, kept clear at each edge.
    private const float Margin = 0.03f;

    // The strap's parts by name (its links, their pins and ribs), and the shutters that fly off the dial at waking.
    private static readonly string[] StrapParts = ["Strap", "Band", "Link", "Bracelet", "Lug", "Pin", "Rib", "BlackShape"];

    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 720, 1280 }, { 1920, 1080 }, { 640, 360 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void At_every_moment_of_every_watch_the_case_or_the_figure_stays_inside_the_picture(int width, int height)
    {
        // Faults are gathered over the scenes and asserted once, so a failure in one scene does
        // not hide those in the next.
        var faults = new List<string>();
        foreach (var scene in GameBuild.WatchScenes)
        {
            faults.AddRange(Faults(scene, width, height));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static IEnumerable<string> Faults(string scene, int width, int height)
    {
        // At 720x1280 the scales are 0.5625 and 1.778, so a tap at the script's (640, 360) lands
        // at (360, 640).
        var actions = Script(scene, width / 1280f, height / 720f);
        var moments = Moments(scene);
        using var run = new WatchSceneRun(scene, prepare: engine => engine.Ui.SetScreenSize(new Vector2(width, height)));
        // Index of the first action not yet played; it is kept across moments so that no action is
        // played twice.
        var next = 0;
        var faults = new List<string>();
        foreach (var (label, at) in moments)
        {
            // The slack of 1e-6 absorbs rounding in the summed frame lengths, which could
            // otherwise add a frame.
            while (run.Now + 1e-6 < at)
            {
                // ScriptStep.Play only presses keys, so they are let go here before the next
                // actions; without this a repeated key would never go down afresh.
                run.Engine.Input.KeyUp(Key.Right);
                run.Engine.Input.KeyUp(Key.Left);
                run.Engine.Input.KeyUp(Key.Space);
                // An action plays before the first frame that begins at or after its time. One
                // timed exactly at a moment waits until that moment has been measured, because the
                // outer loop ends first.
                while (next < actions.Count && actions[next].Time <= run.Now + 1e-6)
                {
                    actions[next++].Play(run.Engine.Input);
                }

                run.Frame();
            }

            var (min, max, what) = Seen(run, width, height, atRest: label is "idle" or "timedout");
            // The limit is 0.97, which in a window 1280 pixels wide keeps 0.03 * 640 = 19.2 pixels
            // clear at each side.
            const float Edge = 1f - Margin;
            if (min.X < -Edge || max.X > Edge || min.Y < -Edge || max.Y > Edge)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{scene} {label} at {width}x{height}: {what} spans x {min.X:F2} to {max.X:F2}, y {min.Y:F2} to {max.Y:F2}"));
            }

            if (run.FindAnywhere<AlienCaption>() is { plate.SceneObject.ActiveInHierarchy: true } caption)
            {
                var size = new Vector2(width, height);
                // Maps -1 to 1 onto pixels, the unit the caption's rectangle is in: x = 0.5 in a
                // 1280 pixel window becomes 1.5 * 1280 / 2 = 960.
                var seen = ((min + Vector2.One) * size / 2f, (max + Vector2.One) * size / 2f);
                var plate = ScreenRect.Of(caption.plate.SceneObject);
                if (ScreenRect.Overlap(plate, seen))
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{scene} {label} at {width}x{height}: the caption at {plate.Min:F0} to {plate.Max:F0} px lies on {what} at {seen.Item1:F0} to {seen.Item2:F0} px"));
                }
            }
        }

        return faults;
    }

    /// <summary>The picture's corners (-1 to 1 both ways) that the watch's case, or the figure on the stage, reaches.</summary>
    private static (Vector2 Min, Vector2 Max, string What) Seen(WatchSceneRun run, int width, int height, bool atRest)
    {
        var camera = Viewing(run);
        var stage = run.FindAnywhere<StageScenery>();
        var figures = run.FindAnywhere<StageFigures>();
        // FindAnywhere also returns components on inactive objects, hence the check on the
        // hierarchy. An active stage is not enough either, as it can stay shown after the camera
        // is back at the watch. Showing doubles as the index into the figures, so a negative value
        // falls back to the watch.
        var atStage = stage is not null && stage.SceneObject.ActiveInHierarchy && stage.ViewerAtStage && figures is { Showing: >= 0 };
        var subject = atStage ? figures!.figures[figures.Showing] : run.Engine.FindFirst<FreeMovement>()!.SceneObject;
        Matrix4x4.Invert(camera.Transform.LocalToWorld, out var toCamera);
        var aspect = width / (float)height;
        // The field of view is vertical and in degrees; dividing by 360 takes half of it in
        // radians, so 60 degrees gives tan 30 = 0.577.
        var tangent = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var floor = run.FindAnywhere<FloorFollowsBackground>()?.floor;
        // The stand is whatever shares the floor's parent, less the floor itself and flat parts.
        // It stays empty on the stage, away from rest, or when the scene has no such floor or the
        // floor has no parent.
        var stand = atRest && !atStage && floor?.Transform.Parent is { } standing
            ? standing.Children.Where(part => part != floor.Transform).SelectMany(part => WatchFramingTests.Renderers(part.SceneObject)).Where(part => !Flat(part))
            : [];
        foreach (var renderer in WatchFramingTests.Renderers(subject).Concat(stand))
        {
            if (!atStage && IsStrap(renderer.Transform, subject.Transform))
            {
                continue;
            }

            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in renderer.Mesh!.Vertices)
            {
                var seen = Vector3.Transform(Vector3.Transform(vertex, toWorld), toCamera);
                // An orthographic picture ignores depth, a perspective one divides by it. With a
                // tangent of 0.577 and an aspect of 1.778, a point 1 to the right and 2 ahead
                // lands at 1 / (2 * 0.577 * 1.778) = 0.49.
                var point = camera.Orthographic
                    ? new Vector2(seen.X / (camera.OrthographicSize * aspect), seen.Y / camera.OrthographicSize)
                    : new Vector2(seen.X / (seen.Z * tangent * aspect), seen.Y / (seen.Z * tangent));
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }

        return (min, max, atStage ? "the figure" : stand.Any() ? "the case and its stand" : "the case");
    }

    // Rings laid on the floor spread out of the picture by design; what stands up from it is the base itself.
    private static bool Flat(MeshRenderer part)
    {
        var toWorld = part.Transform.LocalToWorld;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var vertex in part.Mesh!.Vertices)
        {
            var point = Vector3.Transform(vertex, toWorld);
            low = Vector3.Min(low, point);
            high = Vector3.Max(high, point);
        }

        // The height allowed grows with the width along x: a part 3 wide is flat below 0.06, and
        // one narrower than 1 is flat below 0.02.
        return high.Y - low.Y < 0.02f * MathF.Max(1f, high.X - low.X);
    }

    /// <summary>The camera drawn last among those on: the one whose picture the player sees.</summary>
    private static Camera Viewing(WatchSceneRun run)
    {
        Camera? viewing = null;
        void Visit(Transform node)
        {
            if (!node.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            // On equal depth the camera visited later wins, because of the >=. Children of an
            // inactive node are not visited at all.
            if (node.SceneObject.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera && (viewing is null || camera.Depth >= viewing.Depth))
            {
                viewing = camera;
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }

        foreach (var root in run.Scene.Roots)
        {
            Visit(root.Transform);
        }

        return viewing ?? throw new InvalidOperationException($"{run.Scene.Name} has no camera on");
    }

    private static bool IsStrap(Transform part, Transform watch)
    {
        // Climbs from the part towards the watch, so a mesh with a neutral name under a node
        // called "Band" counts as strap. The watch's own name is not tested. The match is by
        // substring and case-sensitive: "Link3" matches, "link3" does not.
        for (var node = part; node is not null && node != watch; node = node.Parent)
        {
            foreach (var name in StrapParts)
            {
                if (node.SceneObject.Name.Contains(name, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    internal static List<(string Label, double At)> Moments(string scene)
    {
        var moments = new List<(string, double)>();
        foreach (var line in File.ReadLines(ScriptPath(scene, ".moments")))
        {
            // Takes lines of exactly two words, such as "idle 3.2", and passes over the others.
            // The number is read with a point as decimal sign whatever the machine's culture.
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2)
            {
                moments.Add((parts[0], double.Parse(parts[1], CultureInfo.InvariantCulture)));
            }
        }

        return moments;
    }

    /// <summary>The script's taps and keys; its taps, written for 1280x720 from the top left, moved to this window.</summary>
    internal static List<ScriptStep> Script(string scene, float scaleX, float scaleY)
    {
        var steps = new List<ScriptStep>();
        var height = 720f * scaleY;
        foreach (var line in File.ReadLines(ScriptPath(scene, ".jsonl")))
        {
            if (line.Trim().Length == 0)
            {
                continue;
            }

            // Each line is a JSON object of its own and must have "t"; one with neither "tap" nor
            // "key" adds no step.
            var action = JsonDocument.Parse(line).RootElement;
            var time = action.GetProperty("t").GetDouble();
            if (action.TryGetProperty("tap", out var tap))
            {
                // The script counts y down from the top while the input counts it up from the
                // bottom, so the scaled y is taken from the window's height.
                steps.Add(new ScriptStep(time, new Vector2(tap[0].GetSingle() * scaleX, height - (tap[1].GetSingle() * scaleY)), null));
            }
            else if (action.TryGetProperty("key", out var key))
            {
                // Enum.Parse throws on a name that is not a Key, so a misspelt key stops the test.
                steps.Add(new ScriptStep(time, null, Enum.Parse<Key>(key.GetString()!)));
            }
        }

        return steps;
    }

    private static string ScriptPath(string scene, string extension)
    {
        // Climbs from the test's output directory to the first ancestor that holds the file, so
        // the tests must run from somewhere below the repository's root.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var path = Path.Combine(directory.FullName, "tools", "watch-scripts", scene + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException($"no {scene}{extension} under tools/watch-scripts");
    }

    /// <summary>
    /// Script fills either Tap or Key and leaves the other null.
    /// </summary>
    internal sealed record ScriptStep(double Time, Vector2? Tap, Key? Key)
    {
        public void Play(InputState input)
        {
            if (Tap is { } point)
            {
                // Press and release both happen before the next frame runs, whereas a key stays
                // down through that frame until Faults lets it go.
                input.PointerDown(point);
                input.PointerUp(point);
            }
            else if (Key is { } key)
            {
                input.KeyDown(key);
            }
        }
    }
}
