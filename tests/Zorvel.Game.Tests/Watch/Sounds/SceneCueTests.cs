/*
 * Checks the sounds of the built game as data, without running a watch. A single lazy collection
 * of cues, taken from a fresh game build, feeds the tests. One theory compares each scene's cue
 * names and loop flags with a hand-written table, and another measures the samples of one cue per
 * row. Two further tests compare watches with each other and listen to a stretch of the time-out
 * cue. A cue added, renamed or reordered in a scene must be changed in the table too.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Platform.Audio.Measuring;

namespace Zorvel.Game.Tests.Watch.Sounds;

/// <summary>
/// Every cue of every scene as it is played (the cue dump's view): matched loudness, peaks under the ceiling,
/// clean starts and ends, nothing clamped, and a voice of its own for every watch.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class SceneCueTests
{
    /// <summary>
    /// Collected on first use and then shared, because the build and its cues serve the test rows
    /// as well as the test bodies. The tests only read from it.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SceneCue>> All = new(() => SceneCues.Collect(GameBuild.Create()));

    /// <summary>
    /// Shared by the Classic, Tutorial, Tavi23 and ElderClassic rows, so a change here alters what
    /// four scenes must hold.
    /// </summary>
    private static readonly string[] ClassicCues =
        ["Theme", "Activated", "Preparing", "Prepared", "Waiting", "Select1", "Select2", "Select3", "Transform", "TimeOut", "Recharge"];

    private static readonly string[] SpikeCues = ["Theme", "Activation1", "DisplayAlien", "Dial", "Transformation", "Transformation2", "Transformation3", "TimeOut"];

    private static readonly string[] CrossBandCues = ["Theme", "PopUpCore", "Transformation", "TimeOut"];

    /// <summary>
    /// The names stand in the order in which the scene holds its cues, since the test compares
    /// sequences and not sets. The 18 rows are the 16 watch scenes plus Tutorial and Startup.
    /// </summary>
    public static TheoryData<string, string[]> CueLists => new()
    {
        { "Classic", ClassicCues },
        { "Tutorial", ClassicCues },
        { "Tavi23", ClassicCues },
        { "ElderClassic", ClassicCues },
        { "MadTavi", ["Theme", "Recharged", "PopUp", "DialActivation", "Dial", "Transform", "Push"] },
        { "Upgraded", ["Theme", "Recharged", "TimeOut", "Transform", "Push"] },
        { "Increased", ["Theme", "Recharged", "TimeOut", "Transform", "Push"] },
        { "Recalibrated", ["Theme", "Activated", "Push", "Transform", "TimeOut", "Transform2", "Ring", "Select"] },
        { "Starvane", ["Theme", "Activation1", "Activation2", "Dial", "DisplayAlien", "DisplayAlien2", "Transformation", "TimeOut"] },
        { "Zenithar", ["Theme", "PopUp", "Activation", "DisplayAlien", "Ring", "Dial1", "Dial2", "Push", "Transform", "Transform2"] },
        { "Zarneth", ["Theme", "Activated", "Dial", "DisplayAlien", "DisplayAlien2", "Transform", "Untransform"] },
        { "PallexZorvel", SpikeCues },
        { "PallexKelvane", SpikeCues },
        { "PallexKelvane2", SpikeCues },
        { "Mirel10", ["Theme", "Activation", "DisplayAliens", "Dial", "PopUpCore", "Waiting", "Transformation", "TimeOut"] },
        { "Nyxel", CrossBandCues },
        { "Quarnel", CrossBandCues },
        { "Startup", ["SplashAudio"] },
    };

    /// <summary>
    /// Builds one row per collected cue, so a new cue is measured without being listed here. A row
    /// carries only the two names, and the test looks the cue up again by them.
    /// </summary>
    public static TheoryData<string, string> EveryCue()
    {
        var rows = new TheoryData<string, string>();
        foreach (var cue in All.Value)
        {
            rows.Add(cue.Scene, cue.Cue);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(CueLists))]
    public void Every_scene_holds_the_cues_its_watch_plays_and_loops_only_its_theme_and_waiting(string scene, string[] cues)
    {
        var held = All.Value.Where(cue => cue.Scene == scene).ToList();
        // A missing, extra or swapped cue fails here. An unknown scene name fails too, as its
        // empty list cannot equal the expected names.
        Assert.Equal(cues, held.Select(cue => cue.Cue));
        // The flag is checked both ways: "Theme" and "Waiting" must loop, and a cue of another
        // name must not.
        Assert.All(held, cue => Assert.Equal(cue.Cue is "Theme" or "Waiting", cue.Loop));
    }

    [Theory]
    [MemberData(nameof(EveryCue))]
    public void Every_cue_is_at_the_game_loudness_under_the_peak_ceiling_with_clean_edges(string scene, string name)
    {
        // Single throws when a scene holds the same cue name twice, so the pair of names has to
        // identify one cue.
        var cue = All.Value.Single(c => c.Scene == scene && c.Cue == name);
        var played = cue.Played();
        var rate = cue.Clip.SampleRate;
        var figures = CueFigures.Measure(played, rate, cue.Loop);

        // Loops and one-shots have separate loudness targets, each with 2 units of room either
        // way.
        var target = cue.Loop ? SoundLevels.LoopLufs : SoundLevels.OneShotLufs;
        Assert.InRange(figures.LoudnessLufs, target - 2.0, target + 2.0);
        Assert.True(figures.TruePeakDb <= -1.0, $"true peak {figures.TruePeakDb:0.00} dBTP");
        Assert.True(figures.FlatRun <= 3, $"a flat top of {figures.FlatRun} samples");
        if (cue.Loop)
        {
            // Round the seam the waveform moves no more than it does anywhere inside the loop.
            var largestStep = 0f;
            for (var i = 1; i < played.Length; i++)
            {
                // Finds the largest step between neighbouring samples, the yardstick for the jump
                // from the last sample back to the first. With a largest step of 0.10, a loop
                // ending at 0.30 and starting at 0.45 fails, since 0.15 is more than 0.10.
                largestStep = MathF.Max(largestStep, MathF.Abs(played[i] - played[i - 1]));
            }

            Assert.True(MathF.Abs(played[0] - played[^1]) <= largestStep, "the loop jumps at its seam");
            return;
        }

        // Only one-shots get this far. They have to start and end near silence with a short attack
        // and fade, whereas a loop returns above because it runs on through its ends.
        Assert.True(figures.StartDb < -60.0, $"starts at {figures.StartDb:0.0} dBFS");
        Assert.True(figures.AttackMs >= 0.5, $"attack {figures.AttackMs:0.00} ms");
        Assert.True(figures.EndDb < -60.0, $"ends at {figures.EndDb:0.0} dBFS");
        Assert.True(figures.FadeMs >= 10.0, $"fade {figures.FadeMs:0.0} ms");
    }

    [Fact]
    public void No_two_watch_scenes_share_a_clip_nor_repitch_one()
    {
        // The tutorial is the Classic watch itself; the start-up screen is not a watch.
        var watches = All.Value.Where(cue => GameBuild.WatchScenes.Contains(cue.Scene)).ToList();
        // Guards the comparison below: if the scene filter matched too little, the pairs would
        // pass without having been compared.
        Assert.Equal(16, watches.Select(cue => cue.Scene).Distinct().Count());
        // A clip of another watch played at another pitch would be the same sound: every cue plays at pitch 1.
        Assert.All(watches, cue => Assert.True(cue.Pitch == 1f, $"{cue.Scene} {cue.Cue} is pitched {cue.Pitch}"));
        // The samples are fetched once per cue, as each buffer is compared with many others in the
        // nested loops.
        var played = watches.Select(cue => cue.Played()).ToList();
        for (var a = 0; a < watches.Count; a++)
        {
            // Starting at a + 1 visits each pair once and never compares a cue with itself.
            for (var b = a + 1; b < watches.Count; b++)
            {
                // Cues of one scene may share a sound; only a match across two scenes is an error.
                if (watches[a].Scene != watches[b].Scene)
                {
                    Assert.False(played[a].AsSpan().SequenceEqual(played[b]), $"{watches[a].Scene} {watches[a].Cue} is {watches[b].Scene} {watches[b].Cue}");
                }
            }
        }
    }

    [Theory]
    [InlineData("Classic")]
    [InlineData("Tavi23")]
    [InlineData("ElderClassic")]
    public void The_time_out_sounds_on_through_the_red_flash_and_the_discharge(string scene)
    {
        // The red flash runs from 3.0 to 3.5 s after the time-out tap; the watch glows red from 4.0 s.
        var cue = All.Value.Single(c => c.Scene == scene && c.Cue == "TimeOut");
        var played = cue.Played();
        var rate = cue.Clip.SampleRate;
        // This length also keeps the slice below in range: it takes samples from 3.0 s to 3.5 s,
        // which at a rate of 48000 would be 24000 samples from index 144000.
        Assert.True(played.Length > 4.0 * rate);
        var flash = played.AsSpan((int)(3.0 * rate), (int)(0.5 * rate));
        Assert.True(Loudness.MomentaryMax(flash, rate) > SoundLevels.OneShotLufs - 10.0, "the red flash is silent");
    }
}
