/*
 * Tests DisplayAliens2, which switches aliens on and off, and DisplayAliensAS, which keeps them
 * active and changes their scale. Both share the generic Build for the scene and Step for
 * replaying a string of moves. The tests fill in the carousel's fields after Build has returned,
 * so these are set only once the first frame has run.
 */
using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Watch.Carousels;

/// <summary>The two carousels of the levitating displays: one that shows and hides, one that shrinks and grows.</summary>
public class LevitatingCarouselTests
{
    /// <summary>
    /// With shrunk set, all aliens are active and those other than the current one have zero scale;
    /// without it, only the current one is active and all have full scale. A current outside the
    /// range selects none. The array is filled while the scene is built, during Start.
    /// </summary>
    private static (T Carousel, SceneObject[] Aliens, HeadlessHost Host, RecordingLogSink Log) Build<T>(int count, int current, bool shrunk)
        where T : Component, new()
    {
        T carousel = null!;
        var aliens = new SceneObject[count];
        var log = new RecordingLogSink();
        var engineLog = new Log();
        // The sink is attached before the engine exists, so a line logged during start-up would
        // also show up in a test's exact comparison.
        engineLog.AddSink(log);
        var engine = new Engine(new EngineSettings
        {
            Log = engineLog,
            Build = new SceneBuildList().Add("Carousel", scene =>
            {
                carousel = scene.Create<T>("Carousel");
                for (var i = 0; i < count; i++)
                {
                    aliens[i] = scene.Create("Alien" + i, carousel.Transform);
                    aliens[i].SetActive(shrunk || i == current);
                    aliens[i].Transform.LocalScale = shrunk && i != current ? Vector3.Zero : Vector3.One;
                }
            }),
        });
        engine.Start("Carousel");
        var host = new HeadlessHost(engine);
        host.Frame();
        return (carousel, aliens, host, log);
    }

    /// <summary>
    /// Any letter other than R counts as a step to the left.
    /// </summary>
    private static void Step(string steps, Action right, Action left)
    {
        foreach (var step in steps)
        {
            (step == 'R' ? right : left)();
        }
    }

    /// <summary>
    /// In the last two rows the position lies outside the ring: the index must stay at 3 or -1, and
    /// as no alien has that index, the loop below expects them all inactive.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "R", 1)]
    [InlineData(4, 3, "R", 0)]
    [InlineData(4, 0, "L", 3)]
    [InlineData(4, 1, "RRRR", 1)]
    [InlineData(9, 0, "RRLRL", 1)]
    [InlineData(1, 0, "RL", 0)]
    [InlineData(3, 3, "R", 3)]
    [InlineData(3, -1, "L", -1)]
    public void The_hiding_carousel_wraps_and_keeps_only_the_shown_alien_active(int count, int current, string steps, int expected)
    {
        var (carousel, aliens, _, _) = Build<DisplayAliens2>(count, current, shrunk: false);
        carousel.aliensModels = aliens;
        carousel.currentAlien = current;
        carousel.displayingAlien = current >= 0 && current < count ? aliens[current] : null;
        Step(steps, carousel.changeAlienRight, carousel.changeAlienLeft);

        Assert.Equal(expected, carousel.currentAlien);
        Assert.Equal(expected, carousel.ShownAlien);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i == expected, aliens[i].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(3, 0, "R", 1)]
    [InlineData(3, 0, "L", 2)]
    [InlineData(3, 2, "R", 0)]
    [InlineData(1, 0, "R", 0)]
    public void The_growing_carousel_shrinks_the_shown_alien_and_grows_the_next_by_0_45_s(int count, int current, string step, int expected)
    {
        var (carousel, aliens, host, log) = Build<DisplayAliensAS>(count, current, shrunk: true);
        carousel.aliensModels = aliens;
        carousel.currentAlien = current;
        carousel.displayingAlien = aliens[current];
        Step(step, carousel.changeAlienRight, carousel.changeAlienLeft);

        // The next alien is the shown one at once, while the old one is still shrinking.
        Assert.Equal(expected, carousel.currentAlien);
        Assert.Same(aliens[expected], carousel.displayingAlien);
        // Nine frames are 0.15 s, by which the old alien has shrunk to nothing; the 18 below bring
        // the total to 27 frames, or 0.45 s, when the next has grown. In the one-alien row both
        // checks hit the same object, which shrinks and then grows back.
        host.Frames(9);
        Assert.Equal(Vector3.Zero, aliens[current].Transform.LocalScale);
        Assert.Equal(["A"], log.Lines.Select(line => line.Message));
        host.Frames(18);
        Assert.Equal(Vector3.One, aliens[expected].Transform.LocalScale);
        // Hiding is done by scale alone, so the shrunken aliens stay active as well.
        Assert.All(aliens, alien => Assert.True(alien.ActiveSelf));
    }
}
