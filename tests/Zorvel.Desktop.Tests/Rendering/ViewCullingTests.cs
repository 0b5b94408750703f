/*
 * Guards against culling a mesh by its centre alone. A camera looks straight down at a floor
 * centred off to the side, and the test projects one world point on the floor and one beside it to
 * pixels, then checks both in a single captured frame.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ViewCullingTests(WindowFixture window)
{
    [Fact]
    public void A_surface_whose_middle_lies_outside_the_view_still_shows_the_part_inside_it()
    {
        window.Run(session =>
        {
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 10f, 0f);
                // Looking straight down, the view direction is parallel to the Y axis, so Z has to
                // serve as up.
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
                var floor = scene.Create<MeshRenderer>("Floor");
                floor.Mesh = Primitives.Plane(40f, 40f);
                floor.Material = new Material("Floor", Color.White) { Emission = Color.White };
                // Forty units wide and centred at x = 25, the floor runs from x = 5 to 45, so x =
                // 8 lies on it and x = 2 does not.
                floor.Transform.Position = new Vector3(25f, 0f, 0f);
            });

            var (insideX, insideY) = session.Project(run.Engine, new Vector3(8f, 0f, 0f));
            var (outsideX, outsideY) = session.Project(run.Engine, new Vector3(2f, 0f, 0f));
            var frame = session.Capture(run.Engine);

            Assert.True(frame.MeanAround(insideX, insideY, 2).R > 200f, "the floor's edge inside the view should show");
            Assert.True(frame.MeanAround(outsideX, outsideY, 2).R < 30f, "beside the floor the background should show");
        });
    }
}
