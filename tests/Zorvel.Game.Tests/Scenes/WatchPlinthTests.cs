using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>The glowing posts of a block stand on its corners, whatever its number of sides, never off in the air.</summary>
[Collection(WatchSceneCollection.Name)]
public class WatchPlinthTests
{
    [Theory]
    [InlineData("Recalibrated", 4)]
    [InlineData("MadTavi", 6)]
    [InlineData("Upgraded", 8)]
    public void Every_post_stands_on_a_corner_of_the_block(string scene, int sides)
    {
        using var run = new WatchSceneRun(scene);
        var top = run.Find("Plinth/Top").GetComponent<MeshRenderer>()!;
        var corners = top.Mesh!.Vertices.Select(v => Vector3.Transform(v, top.Transform.LocalToWorld)).Select(v => new Vector2(v.X, v.Z)).ToArray();
        for (var i = 0; i < sides; i++)
        {
            var post = run.Find("Plinth/Post" + i).Transform.Position;
            var nearest = corners.Min(c => Vector2.Distance(c, new Vector2(post.X, post.Z)));
            Assert.True(nearest < 0.1f, $"{scene}: post {i} stands {nearest:F2} from the nearest corner");
        }
    }
}
