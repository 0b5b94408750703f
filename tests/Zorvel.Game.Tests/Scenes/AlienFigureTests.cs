using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// The figures read as characters (sculpted hands, feet and eyes), and each dial shows its alien's own
/// silhouette: the figure of the stage seen from the front.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class AlienFigureTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// An open hand hanging down: one skin holding the palm, a thumb out to its side and the fingers apart from
    /// each other (a slice across the fingers cuts each one alone).
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    [InlineData(3, 0.25f)]
    public void A_hand_is_one_skin_with_a_thumb_and_its_fingers_apart(int fingers, float curl)
    {
        const float Size = 0.15f;
        var hand = FigureParts.Skin($"TestHand{fingers}x{curl}", new Color(0.5f, 0.5f, 0.5f), 0.5f);
        var parts = new FigureParts("Anatomy");
        var thumb = -Vector3.UnitZ;
        FigureAnatomy.Hand(parts, hand, Vector3.Zero, Down, Vector3.UnitX, thumb, Size, curl, fingers);
        var skins = parts.Finish().Pieces.Where(p => p.Material == hand).ToList();

        var skin = Assert.Single(skins);
        var points = skin.Mesh.Vertices;
        var across = points.Where(p => -p.Y is > 1.75f * Size and < 1.95f * Size).Select(p => Vector3.Dot(p, thumb)).ToList();
        Assert.Equal(fingers, Clusters(across, Size * 0.15f));
        Assert.Contains(points, p => Vector3.Dot(p, thumb) > 0.85f * Size && -p.Y is > 0.5f * Size and < 1.3f * Size);
        Assert.DoesNotContain(points, p => Vector3.Dot(p, thumb) < -0.85f * Size && -p.Y < 1.3f * Size);
    }

    /// <summary>A foot stands on the ground under its ankle, its toes apart at the front.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_foot_stands_on_the_ground_with_its_toes_forward(int toes)
    {
        const float Width = 0.24f;
        const float Length = 0.34f;
        var foot = FigureParts.Skin($"TestFoot{toes}", new Color(0.5f, 0.5f, 0.5f), 0.5f);
        var parts = new FigureParts("Anatomy");
        FigureAnatomy.Foot(parts, foot, new Vector3(0.3f, 0.14f, 0f), -Vector3.UnitZ, Width, Length, toes);
        var skin = Assert.Single(parts.Finish().Pieces, p => p.Material == foot);

        var points = skin.Mesh.Vertices;
        Assert.InRange(points.Min(p => p.Y), -0.01f, 0.01f);
        var front = points.Where(p => -p.Z is > 0.9f * Length and < 0.98f * Length && p.Y < 0.06f).Select(p => p.X).ToList();
        Assert.Equal(toes, Clusters(front, Width * 0.09f));
        Assert.InRange(points.Average(p => p.X), 0.28f, 0.32f);
    }

    /// <summary>An eye is a ball with a dark pupil on its front and a glint on the pupil, all cut through the silhouette.</summary>
    [Fact]
    public void An_eye_has_a_pupil_and_a_glint_in_front_and_all_are_holes_in_the_silhouette()
    {
        var ball = WatchMaterials.Glow("TestEye", new Color(1f, 0.9f, 0.2f), 1.2f);
        var pupil = FigureAnatomy.Pupil("Test");
        var glint = FigureAnatomy.Glint("Test");
        var parts = new FigureParts("Anatomy");
        var centre = new Vector3(0.1f, 2f, -0.2f);
        FigureAnatomy.Eye(parts, ball, pupil, glint, centre, new Vector3(0.1f, 0.11f, 0.08f), -Vector3.UnitZ);
        var pieces = parts.Finish().Pieces;

        float Front(Material material) => pieces.Where(p => p.Material == material).SelectMany(p => p.Mesh.Vertices.Select(v => Vector3.Transform(v, p.Placement))).Min(v => v.Z);
        Assert.All(pieces, p => Assert.True(p.Hole, $"{p.Name} is not a hole in the silhouette"));
        Assert.True(Front(ball) < Front(pupil) + 0.05f && Front(pupil) < Front(ball), "the pupil does not stand on the front of the eye");
        Assert.True(Front(glint) < Front(pupil), "the glint is not on the pupil");
        Assert.True(glint.Emission.R > 1f, "the glint does not shine");
    }

    /// <summary>
    /// A small island (a finger's detail) is meshed on a fine grid, a torso on the coarse one, and a big island
    /// with a thin limb no finer than the grid's budget allows.
    /// </summary>
    [Fact]
    public void Each_island_is_meshed_as_fine_as_its_thinnest_shape_within_the_budget()
    {
        var finger = new SculptedLimb(Vector3.Zero, new Vector3(0f, 0.1f, 0f), 0.03f, 0.025f);
        var torso = new SculptedBlob(Matrix4x4.CreateTranslation(0f, 1.5f, 0f), new Vector3(0.5f, 0.6f, 0.35f));
        var tail = new SculptedLimb(new Vector3(-1.5f, 0f, -0.5f), new Vector3(1.5f, 3f, 0.5f), 0.03f, 0.03f);

        Assert.Equal(0.0125f, Sculpture.CellFor([finger]), 4);
        Assert.Equal(Sculpture.Cell, Sculpture.CellFor([torso]));
        var budgeted = Sculpture.CellFor([torso, tail]);
        Assert.InRange(budgeted, 0.016f, Sculpture.Cell);
    }

    /// <summary>
    /// Every figure looks out of eyes in its head, and its dial silhouette shows them as holes in its head; the
    /// figure's pieces are the same in every scene (sculpted once per process).
    /// </summary>
    [Fact]
    public void Every_figure_has_eyes_in_its_head_and_its_silhouette_shows_them()
    {
        for (var alien = 0; alien < AlienRoster.Count; alien++)
        {
            var name = AlienRoster.Name(alien);
            var model = AlienRoster.Model(alien);
            Assert.Same(model, AlienRoster.Model(alien));
            var (min, max) = model.Bounds();
            var headLine = max.Y - ((max.Y - min.Y) * 0.35f);
            var eyes = model.Pieces.Where(p => p.Hole).SelectMany(p => p.Mesh.Vertices.Select(v => Vector3.Transform(v, p.Placement))).ToList();
            Assert.True(eyes.Count > 0 && eyes.All(v => v.Y > headLine), $"{name}: no eyes, or eyes below its head");

            var texture = AlienRoster.Silhouette(alien);
            var size = texture.Width;
            bool Opaque(int x, int y) => texture.Rgba[(((y * size) + x) * 4) + 3] > 127;
            var top = Enumerable.Range(0, size).First(y => Enumerable.Range(0, size).Any(x => Opaque(x, y)));
            var bottom = Enumerable.Range(0, size).Last(y => Enumerable.Range(0, size).Any(x => Opaque(x, y)));
            var enclosed = 0;
            for (var y = top; y < top + ((bottom - top) * 0.35f); y++)
            {
                for (var x = 1; x < size - 1; x++)
                {
                    var row = y;
                    var column = x;
                    if (!Opaque(x, y) && Enumerable.Range(0, x).Any(l => Opaque(l, row)) && Enumerable.Range(x, size - x).Any(r => Opaque(r, row))
                        && Enumerable.Range(0, y).Any(u => Opaque(column, u)) && Enumerable.Range(y, size - y).Any(d => Opaque(column, d)))
                    {
                        enclosed++;
                    }
                }
            }

            Assert.True(enclosed >= 4, $"{name}: its silhouette's head shows no eye holes ({enclosed} pixels)");
        }
    }

    /// <summary>
    /// Each dial silhouette is its own stage figure seen from the front, as the stage's camera sees it: the points
    /// of the figure built in a scene fall on the silhouette, and the silhouette spans the figure's outline.
    /// </summary>
    [Fact]
    public void Each_dial_silhouette_is_its_stage_figure_seen_from_the_front()
    {
        using var run = new WatchSceneRun(ClassicScene.Name);
        var figures = run.FindAnywhere<StageFigures>()!.figures;
        for (var alien = 0; alien < AlienRoster.Count; alien++)
        {
            var name = AlienRoster.Name(alien);
            var figure = figures[alien].Transform;
            Matrix4x4.Invert(figure.LocalToWorld, out var toFigure);
            var points = new List<Vector2>();
            foreach (var renderer in MeshRenderersUnder(figure))
            {
                var place = renderer.Transform.LocalToWorld * toFigure;
                points.AddRange(renderer.Mesh!.Vertices.Select(v => Vector3.Transform(v, place)).Select(v => new Vector2(v.X, v.Y)));
            }

            // The figure framed in the picture: its widest or tallest extent across the picture inside the margin.
            var texture = AlienRoster.Silhouette(alien);
            var size = texture.Width;
            var low = points.Aggregate(Vector2.Min);
            var high = points.Aggregate(Vector2.Max);
            var extent = MathF.Max(high.X - low.X, high.Y - low.Y);
            var scale = size * (1f - (2f * FigureSilhouette.Margin)) / extent;
            var middle = (low + high) / 2f;
            (float X, float Y) Pixel(Vector2 p) => (((p.X - middle.X) * scale) + (size / 2f), (size / 2f) - ((p.Y - middle.Y) * scale));
            byte Alpha(int x, int y) => x < 0 || y < 0 || x >= size || y >= size ? (byte)0 : texture.Rgba[(((y * size) + x) * 4) + 3];

            // Within the gap that rims a part in front of another (eyes are holes, a small share of the points).
            bool OnShape(Vector2 point)
            {
                var (x, y) = Pixel(point);
                for (var dy = -3; dy <= 3; dy++)
                {
                    for (var dx = -3; dx <= 3; dx++)
                    {
                        if (Alpha((int)x + dx, (int)y + dy) > 127)
                        {
                            return true;
                        }
                    }
                }

                return false;
            }

            var off = points.Count(p => !OnShape(p));
            Assert.True(off < points.Count * 0.03f, $"{name}: {off} of {points.Count} points of its figure fall off its silhouette");

            var (left, top) = Pixel(new Vector2(low.X, high.Y));
            var (right, bottom) = Pixel(new Vector2(high.X, low.Y));
            var opaque = Enumerable.Range(0, size * size).Where(i => texture.Rgba[(i * 4) + 3] > 127).ToList();
            var (first, last) = ((float)opaque.Min(i => i % size), (float)opaque.Max(i => i % size));
            var (highest, lowest) = ((float)opaque.Min(i => i / size), (float)opaque.Max(i => i / size));
            var outline = $"{name}: the silhouette spans {first}..{last} x {highest}..{lowest}, its figure {left:F0}..{right:F0} x {top:F0}..{bottom:F0}";
            Assert.True(MathF.Abs(first - left) < 3f && MathF.Abs(last - right) < 3f && MathF.Abs(highest - top) < 3f && MathF.Abs(lowest - bottom) < 3f, outline);
        }
    }

    /// <summary>How many runs the values fall into, a run ending where the next value lies more than the gap away.</summary>
    private static int Clusters(List<float> values, float gap)
    {
        values.Sort();
        var runs = values.Count == 0 ? 0 : 1;
        for (var i = 1; i < values.Count; i++)
        {
            runs += values[i] - values[i - 1] > gap ? 1 : 0;
        }

        return runs;
    }

    private static IEnumerable<MeshRenderer> MeshRenderersUnder(Transform root)
    {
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
