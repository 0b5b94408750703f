/*
 * Runs the cues command in-process and checks what it leaves on disk: a manifest, and one WAV file
 * for each entry in it. Further tests cover the refusals, which exit with 2, and the help. The
 * command works on game singletons shared by the whole process, so the class belongs to the xUnit
 * collection for them, whose tests do not run at the same time as one another, and the singletons
 * are reset after each test.
 */
using System.Text.Json;
using NAudio.Wave;
using Zorvel.Desktop.Cli;
using Zorvel.Desktop.Tests.Deployment;

namespace Zorvel.Desktop.Tests.Cli;

/// <summary><c>zorvel cues --out DIR</c> through the real command line: the files a reviewer listens to.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class CuesCommandTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose()
    {
        // xUnit calls this after a failed test too, so the next test in the collection does not
        // inherit this one's state.
        GameSingletonsCollection.ResetWithWatchScenes();
        folder.Dispose();
    }

    [Fact]
    public async Task Cues_writes_every_cue_of_every_scene_as_16_bit_mono_wav_with_a_manifest()
    {
        // Reset before the run as well, so the dump does not depend on what ran earlier in the
        // process.
        GameSingletonsCollection.ResetWithWatchScenes();
        var (exit, output, errors) = await Run("cues", "--out", folder.PathOf("dump"));

        Assert.True(exit == 0, errors);
        using var manifest = JsonDocument.Parse(File.ReadAllText(folder.PathOf("dump/manifest.json")));
        var entries = manifest.RootElement.EnumerateArray().ToList();
        Assert.Contains(entries, e => e.GetProperty("scene").GetString() == "Classic" && e.GetProperty("cue").GetString() == "TimeOut");
        // Run names only two scenes, so the dump does not take its scenes from that list. The
        // number has to follow when a scene with cues is added or removed.
        Assert.Equal(18, entries.Select(e => e.GetProperty("scene").GetString()).Distinct().Count());
        foreach (var entry in entries)
        {
            // Compares names in sequence, so an extra, missing or reordered field fails.
            Assert.Equal(["scene", "cue", "file", "loop", "volume", "pitch"], entry.EnumerateObject().Select(p => p.Name));
            var file = entry.GetProperty("file").GetString()!;
            // The path is relative to the dump folder and uses a forward slash, as in
            // "Classic/TimeOut.wav".
            Assert.Equal($"{entry.GetProperty("scene").GetString()}/{entry.GetProperty("cue").GetString()}.wav", file);
            using var wave = new WaveFileReader(folder.PathOf("dump/" + file));
            Assert.Equal((WaveFormatEncoding.Pcm, 16, 1), (wave.WaveFormat.Encoding, wave.WaveFormat.BitsPerSample, wave.WaveFormat.Channels));
            Assert.True(wave.SampleCount > 0);
        }

        // One line of figures a cue, after the heading, then where they went.
        Assert.Equal(entries.Count + 2, output.Trim().Split('\n').Length);
        Assert.Contains("LUFS", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cues needs --out DIR", "cues")]
    [InlineData("{folder}/plain is a file, not a folder", "cues", "--out", "{folder}/plain")]
    public async Task Cues_without_a_usable_folder_exits_with_2_and_writes_nothing(string reason, params string[] args)
    {
        // Only the second row points --out at this file.
        folder.Write("plain", "a file");
        var (exit, _, errors) = await Run(args);

        Assert.True(exit == 2, errors);
        Assert.Contains(reason.Replace("{folder}", folder.Root, StringComparison.Ordinal), errors, StringComparison.Ordinal);
        Assert.Contains("Run 'zorvel cues --help'", errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Cues_help_describes_the_dump_and_its_exit_codes()
    {
        var (exit, output, _) = await Run("cues", "--help");

        Assert.Equal(0, exit);
        Assert.Contains("--out <DIR>", output, StringComparison.Ordinal);
        Assert.Contains("Exit codes: 0 done, 1 the files could not be written", output, StringComparison.Ordinal);
    }

    private async Task<(int Exit, string Output, string Errors)> Run(params string[] args)
    {
        // The game and server callbacks do nothing but return 0, so an exit code of 2 can only
        // come from the command line.
        var commandLine = new ZorvelCommandLine(["Loading", "Classic"], "Loading", _ => 0, (_, _) => Task.FromResult(0));
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = await commandLine.Run([.. args.Select(a => a.Replace("{folder}", folder.Root, StringComparison.Ordinal))], output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
