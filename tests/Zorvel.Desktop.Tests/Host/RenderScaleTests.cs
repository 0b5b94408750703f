using Zorvel.Desktop.Tests.Rendering;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>--render-scale draws the 3D scene smaller and scales it up; the interface stays as sharp as ever.</summary>
[Trait("Category", "Window")]
public sealed class RenderScaleTests
{
    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Classic", true)]
    public async Task Half_scale_softens_the_3D_scene_only_and_keeps_the_picture(string scene, bool has3D)
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var full = Shot(folder, scene, "1");
        var half = Shot(folder, scene, "0.5");
        var (sharp, scaled) = (await full, await half);

        var differing = sharp.CountDifferences(scaled, (0, 0, sharp.Width, sharp.Height));
        if (has3D)
        {
            // Edges soften, so many pixels change a little; the picture as a whole stays the same.
            Assert.True(differing > sharp.Width * sharp.Height / 100, $"only {differing} pixels changed");
            Assert.InRange(scaled.MeanBrightness() - sharp.MeanBrightness(), -0.02, 0.02);
        }
        else
        {
            Assert.Equal(0, differing);
        }
    }

    private static async Task<Frame> Shot(TemporaryFolder folder, string scene, string scale)
    {
        var path = folder.PathOf($"{scene}-{scale}.png");
        var run = await ZorvelProcess.RunAsync(
            "--scene", scene, "--fixed-step", "--until", "3.4", "--render-scale", scale, "--data-dir", folder.PathOf("data-" + scale), "--screenshot", $"3.2={path}");
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngDecoder.Decode(File.ReadAllBytes(path), ImageLimits.Default);
        return new Frame(picture.Width, picture.Height, picture.Rgba);
    }
}
