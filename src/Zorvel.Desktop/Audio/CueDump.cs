/*
 * Renders the cues found in a build's scenes to WAV files and describes them twice: a table row on
 * the output and an entry in a JSON manifest. Run makes one pass over the collected cues, and the
 * same played samples go to Write and to the measuring, so the printed figures describe what was
 * written before rounding to 16 bits. The manifest follows only after the last cue, so a failed
 * write leaves no new manifest.
 */
using System.Globalization;
using System.Text.Json;
using NAudio.Wave;
using Zorvel.Game.Scenes;
using Zorvel.Platform.Audio.Measuring;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Audio;

/// <summary>
/// Writes every cue of every scene as its source plays it to <c>DIR/Scene/Cue.wav</c> (16-bit PCM, mono, the
/// clip's own rate) with <c>DIR/manifest.json</c>, and prints what each one measures.
/// </summary>
internal static class CueDump
{
    public const string ManifestName = "manifest.json";

    public static int Run(SceneBuildList build, string folder, TextWriter output, TextWriter error)
    {
        // An I/O or access failure ends the whole dump with exit code 1, leaving the files already
        // written in place; other exceptions pass through to the caller.
        try
        {
            var cues = SceneCues.Collect(build);
            var manifest = new List<ManifestEntry>(cues.Count);
            output.WriteLine("scene            cue              loop  seconds   LUFS(M)   dBTP  attack ms  fade ms");
            foreach (var cue in cues)
            {
                // Relative to the dump folder and joined with a forward slash on every platform,
                // since this same string goes into the manifest.
                var file = $"{FileName(cue.Scene)}/{FileName(cue.Cue)}.wav";
                var played = cue.Played();
                Write(Path.Combine(folder, file), played, cue.Clip.SampleRate);
                manifest.Add(new ManifestEntry(cue.Scene, cue.Cue, file, cue.Loop, cue.Volume, cue.Pitch));
                var figures = CueFigures.Measure(played, cue.Clip.SampleRate, cue.Loop);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{cue.Scene,-16} {cue.Cue,-16} {(cue.Loop ? "yes" : "no"),-4} {figures.Seconds,8:0.00} {figures.LoudnessLufs,9:0.0} {figures.TruePeakDb,6:0.0} {figures.AttackMs,10:0.0} {figures.FadeMs,8:0}"));
            }

            File.WriteAllText(Path.Combine(folder, ManifestName), JsonSerializer.Serialize(manifest, CueManifestJson.Default.ListManifestEntry));
            output.WriteLine($"{cues.Count} cues written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Cli.HelpText.Executable} {Cli.CuesOptions.Name}: could not write the cues: {e.Message}");
            return 1;
        }
    }

    private static void Write(string path, float[] samples, int sampleRate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first because a sample past full scale would overflow the short: 1.5
            // becomes 32767, -1 becomes -32767, and 0.5 gives 16383.5, which rounds to the even
            // 16384.
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        using var writer = new WaveFileWriter(path, new WaveFormat(sampleRate, 16, 1));
        writer.WriteSamples(pcm, 0, pcm.Length);
    }

    // Scene and cue names are ours, but a file name is made of safe characters whatever they hold.
    private static string FileName(string name)
    {
        var safe = name.ToCharArray();
        for (var i = 0; i < safe.Length; i++)
        {
            // Dots are replaced too, so a name such as ".." turns into "__" and cannot lead out of
            // the folder.
            if (!char.IsAsciiLetterOrDigit(safe[i]) && safe[i] is not ('-' or '_'))
            {
                safe[i] = '_';
            }
        }

        // An empty scene name would otherwise make the path start with a slash, and Path.Combine
        // would then drop the dump folder.
        return safe.Length == 0 ? "_" : new string(safe);
    }

    internal sealed record ManifestEntry(
        [property: System.Text.Json.Serialization.JsonPropertyName("scene")] string Scene,
        [property: System.Text.Json.Serialization.JsonPropertyName("cue")] string Cue,
        [property: System.Text.Json.Serialization.JsonPropertyName("file")] string File,
        [property: System.Text.Json.Serialization.JsonPropertyName("loop")] bool Loop,
        [property: System.Text.Json.Serialization.JsonPropertyName("volume")] float Volume,
        [property: System.Text.Json.Serialization.JsonPropertyName("pitch")] float Pitch);
}
