using System.Globalization;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Web;

namespace Zorvel.Desktop.Tests.Host;

/// <summary>
/// The Classic played to its timed-out moment (tools/watch-scripts) in a 1280x720 window, where the bar's buttons sit
/// in the picture's corners: under the timed-out red they keep the colours they have at rest, solid and readable.
/// </summary>
[Trait("Category", "Window")]
public sealed class TimedOutBarTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // The canvas's scale at 1280x720 (its 1920x1080 reference fitted).
    private const double CanvasScale = 2.0 / 3.0;

    // Mean difference per channel over a button's middle, of 255.
    private const double Tolerance = 4.0;

    // The bar's round buttons (130 units across), their middles in canvas units from the top corner they hang from.
    private static readonly (string Name, bool FromRight, double X, double Down)[] Buttons =
    [
        ("home", false, 110, 215),
        ("free rotation", true, 110, 215),
        ("slider's", true, 110, 375),
    ];

    [Fact]
    public async Task The_bar_buttons_keep_their_colours_under_the_timed_out_red()
    {
        ZorvelProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var moments = WatchScripts.Moments("Classic");
        var (resting, red) = (folder.PathOf("idle.png"), folder.PathOf("timedout.png"));
        var result = await ZorvelProcess.RunAsync(
        [
            "--scene", "Classic", "--fixed-step", "--window", $"{Width}x{Height}", "--script", WatchScripts.PathOf("Classic"), "--data-dir", folder.PathOf("data"),
            "--until", (moments["timedout"] + 0.2).ToString(CultureInfo.InvariantCulture),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{moments["idle"]}={resting}"),
            "--screenshot", string.Create(CultureInfo.InvariantCulture, $"{moments["timedout"]}={red}"),
        ]);
        Assert.True(result.ExitCode == 0, result.ToString());

        var (atRest, timedOut) = (Picture(resting), Picture(red));
        var faults = new List<string>();
        foreach (var (name, fromRight, x, down) in Buttons)
        {
            var middleX = fromRight ? Width - (x * CanvasScale) : x * CanvasScale;
            var difference = MeanDifference(atRest, timedOut, (int)middleX, (int)(down * CanvasScale));
            if (difference > Tolerance)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"the {name} button differs by {difference:F1} of 255 timed out"));
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static Texture Picture(string png) => PngDecoder.Decode(File.ReadAllBytes(png), ImageLimits.Default);

    // Over a square well inside the round button (its icon and its face), rows from the top.
    private static double MeanDifference(Texture a, Texture b, int middleX, int middleY)
    {
        var half = (int)(0.6 * 65 * CanvasScale);
        var sum = 0.0;
        var count = 0;
        for (var y = middleY - half; y <= middleY + half; y++)
        {
            for (var x = middleX - half; x <= middleX + half; x++)
            {
                var offset = ((y * a.Width) + x) * 4;
                for (var channel = 0; channel < 3; channel++)
                {
                    sum += Math.Abs(a.Rgba[offset + channel] - b.Rgba[offset + channel]);
                    count++;
                }
            }
        }

        return sum / count;
    }
}
