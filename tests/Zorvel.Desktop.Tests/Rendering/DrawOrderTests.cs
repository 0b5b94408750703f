/*
 * Builds small scenes in an engine, gathers their renderers with SceneContents and checks what
 * comes out. The first test sorts the drawables with DrawOrder and compares the result with the
 * same order worked out by LINQ. The second keeps one SceneContents through several collections
 * and checks that its entries still match their renderers' current matrices. Both rely on indices
 * following creation order, and the engine has to be started before anything is collected.
 */
using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Renderers of a few queues and sorting orders at random depths, some at the same depth: the order is the
    /// one the rules give, creation order breaking ties.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 700)]
    [InlineData(3, 3000)]
    public void Opaque_go_by_queue_near_to_far_and_transparent_by_queue_sorting_order_far_to_near(int seed, int count)
    {
        // A fixed seed gives the same scene on every run, so a failure can be repeated.
        var random = new Random(seed);
        var quad = new Sprite(new Texture(1, 1, [255, 255, 255, 255]));
        // The queues lie on both sides of the transparent limit, so meshes land in both lists.
        var materials = new[] { 1000, 2000, 2450, 3000, 3100 }.Select(queue => new Material("Q" + queue, Color.White) { RenderQueue = queue }).ToArray();
        var engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Mixed", scene =>
            {
                scene.Create<Camera>("Camera");
                for (var i = 0; i < count; i++)
                {
                    // Whole numbers, so that many share a depth and only creation order tells them apart.
                    var position = new Vector3(random.Next(-5, 5), random.Next(-5, 5), random.Next(-20, 20));
                    // About one renderer in four is a sprite. Only sprites get a sorting order
                    // here, from -2 to 2, since the upper bound of Next is excluded.
                    if (random.Next(4) == 0)
                    {
                        var sprite = scene.Create<SpriteRenderer>("Sprite" + i);
                        sprite.Sprite = quad;
                        sprite.SortingOrder = random.Next(-2, 3);
                        sprite.Transform.Position = position;
                    }
                    else
                    {
                        var mesh = scene.Create<MeshRenderer>("Mesh" + i);
                        mesh.Mesh = Primitives.Cube();
                        mesh.Material = materials[random.Next(materials.Length)];
                        mesh.Transform.Position = position;
                    }
                }
            }),
        });
        engine.Start("Mixed");
        var contents = new SceneContents();
        contents.Collect(engine);
        var order = new DrawOrder();
        var eye = new Vector3(0f, 0f, -30f);

        var drawables = contents.Drawables;
        // The eye looks along +Z from z = -30, so depth is the world z plus 30. Positions run from
        // -20 to 19, which gives depths of 10 to 49, all in front of the eye.
        order.Sort(drawables, eye, Vector3.UnitZ);

        // Indices follow creation order, meshes before sprites.
        var all = Enumerable.Range(0, drawables.Count).Select(index => (Index: index, Queue: drawables.Queue(index), SortingOrder: drawables.SortingOrder(index), Depth: drawables.World(index).M43 - eye.Z)).ToList();
        // M43 is the z translation of the world matrix. The index comes last as a key to state the
        // tie rule: of two meshes with equal queue and depth, the one created first is drawn
        // first.
        var expectedOpaque = all.Where(item => item.Queue < Material.TransparentQueue).OrderBy(item => item.Queue).ThenBy(item => item.Depth).ThenBy(item => item.Index).Select(item => item.Index);
        // Sorting order outranks depth: within a queue, an item of order -1 at depth 12 comes
        // before one of order 0 at depth 40. Only at equal order does the farther one go first.
        var expectedTransparent = all.Where(item => item.Queue >= Material.TransparentQueue).OrderBy(item => item.Queue).ThenBy(item => item.SortingOrder).ThenByDescending(item => item.Depth).ThenBy(item => item.Index).Select(item => item.Index);
        Assert.Equal(expectedOpaque, order.Opaque.ToArray());
        Assert.Equal(expectedTransparent, order.Transparent.ToArray());
        Assert.Equal(count, order.Opaque.Length + order.Transparent.Length);
        // Matching totals could hide one renderer listed twice and another left out, so the
        // renderers must also be distinct.
        Assert.Equal(count, all.Select(item => drawables.Renderer(item.Index)).Distinct().Count());
        engine.Shutdown();
    }

    /// <summary>
    /// A still renderer's matrix is kept from the frame before: one that moves, under a parent that moves, or
    /// whose place in the list shifts as another goes must still be found where it is now.
    /// </summary>
    [Fact]
    public void Collected_world_matrices_follow_moves_parents_and_renderers_coming_and_going()
    {
        // The scene's build callback fills this list and the parent, so neither can be used before
        // the scene is built.
        var renderers = new List<MeshRenderer>();
        Transform parent = null!;
        var engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Row", scene =>
            {
                scene.Create<Camera>("Camera");
                parent = scene.Create("Parent").Transform;
                for (var i = 0; i < 4; i++)
                {
                    // Meshes 0 and 2 hang under the parent, 1 and 3 stand alone, so turning the
                    // parent moves just half of them.
                    var mesh = scene.Create<MeshRenderer>("Mesh" + i, i % 2 == 0 ? parent : null);
                    mesh.Mesh = Primitives.Cube();
                    mesh.Material = new Material("M", Color.White);
                    mesh.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                    renderers.Add(mesh);
                }
            }),
        });
        engine.Start("Row");
        var contents = new SceneContents();

        // Collects again into the same SceneContents, so matrices kept from the last call are put
        // to the test, then compares each entry with its renderer in the given order.
        void Holds(params MeshRenderer[] expected)
        {
            contents.Collect(engine);
            Assert.Equal(expected.Length, contents.Drawables.Count);
            for (var i = 0; i < expected.Length; i++)
            {
                Assert.Same(expected[i], contents.Drawables.Renderer(i));
                Assert.Equal(expected[i].Transform.LocalToWorld, contents.Drawables.World(i));
            }
        }

        Holds([.. renderers]);
        // Mesh 1 moves by itself, 0 and 2 move through the parent while their own local values
        // stay the same, and 3 stays still.
        renderers[1].Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        Holds([.. renderers]);
        // Without the first mesh the others each move down one index, so a matrix kept by index
        // alone would belong to the wrong renderer.
        renderers[0].Enabled = false;
        Holds(renderers[1], renderers[2], renderers[3]);
        renderers[0].Enabled = true;
        // Once enabled again, the mesh returns to index 0 and is not added at the end.
        Holds([.. renderers]);
        engine.Shutdown();
    }
}
