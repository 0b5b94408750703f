using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Benchmarks;

/// <summary>
/// The renderer's per-object work for one frame, without the drawing: collecting what is visible, ordering it
/// and reading each renderer's world matrix, over objects in groups of sixteen under moving or resting parents.
/// </summary>
[MemoryDiagnoser]
public class RendererCollectionBenchmark
{
    private readonly SceneContents contents = new();
    private readonly DrawOrder order = new();
    private readonly List<Transform> groups = [];
    private Engine engine = null!;
    private int frame;

    [Params(1_000, 16_000)]
    public int Objects { get; set; }

    /// <summary>Whether every group's parent moves each frame, so no world matrix can be kept.</summary>
    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var mesh = Primitives.Cube(1f);
        var material = new Material("Surface", Color.White);
        engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Crowd", scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.Transform.Position = new Vector3(0f, 0f, -50f);
                for (var i = 0; i < Objects; i++)
                {
                    if (i % 16 == 0)
                    {
                        var group = scene.Create("Group" + (i / 16));
                        group.Transform.Position = new Vector3(i % 100, i / 100 % 100, i / 10_000);
                        groups.Add(group.Transform);
                    }

                    var item = scene.Create<MeshRenderer>("Item" + i, groups[^1]);
                    item.Mesh = mesh;
                    item.Material = material;
                    item.Transform.LocalPosition = new Vector3(i % 4, i / 4 % 4, 0f);
                }
            }),
        });
        engine.Start("Crowd");
        Collect();
    }

    [Benchmark]
    public float Collect()
    {
        if (Moving)
        {
            frame++;
            foreach (var group in groups)
            {
                group.LocalRotation = Quaternion.CreateFromYawPitchRoll(frame * 0.01f, 0f, 0f);
            }
        }

        contents.Collect(engine);
        var camera = contents.Camera!.Transform;
        var drawables = contents.Drawables;
        order.Sort(drawables, camera.Position, camera.Forward);

        // What drawing reads of each renderer: its world matrix.
        var sum = 0f;
        foreach (var index in order.Opaque)
        {
            sum += drawables.World(index).M41;
        }

        order.Clear();
        return sum;
    }
}
