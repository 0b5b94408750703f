using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class LightingTests(WindowFixture window)
{
    [Fact]
    public void A_short_light_lights_the_corner_of_a_big_surface_it_reaches_and_nothing_beyond_its_range()
    {
        window.Run(session =>
        {
            // The floor's centre is far outside the light's range; only its near corner is within it.
            var run = ShowcaseRun.Of(scene =>
            {
                var camera = scene.Create<Camera>("Camera");
                camera.Orthographic = true;
                camera.OrthographicSize = 5f;
                camera.BackgroundColor = Color.Black;
                camera.Transform.Position = new Vector3(0f, 10f, 0f);
                camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
                var floor = scene.Create<MeshRenderer>("Floor");
                floor.Mesh = Primitives.Plane(40f, 40f);
                floor.Material = new Material("Floor", Color.White) { Shininess = 0f };
                floor.Transform.Position = new Vector3(18f, 0f, 18f);
                var light = scene.Create<Light>("Spot");
                light.Range = 2f;
                light.Intensity = 3f;
                light.Transform.Position = new Vector3(0f, 0.5f, 0f);
            });

            var (farX, farY) = session.Project(run.Engine, new Vector3(4f, 0f, 4f));
            var lit = session.Capture(run.Engine);
            run.Find<Light>("Spot").Enabled = false;
            var dark = session.Capture(run.Engine);
            var (centreX, centreY) = (WindowFixture.Width / 2, WindowFixture.Height / 2);

            Assert.True(lit.MeanAround(centreX, centreY, 2).R > dark.MeanAround(centreX, centreY, 2).R + 80f, "under the light the floor should be bright");
            Assert.Equal(dark.MeanAround(farX, farY, 2), lit.MeanAround(farX, farY, 2));
        });
    }
}
