/*
 * Drives the DisplayAliens carousel in a one-scene headless engine, without input or a watch
 * around it. Build lays out the silhouettes as children of the carousel and runs one frame, so
 * each test starts from a carousel that has already woken. The tests then call the step and fade
 * methods directly and compare the index, the displayed object and the active flags, which have to
 * change together.
 */
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch.Carousels;

public class CarouselTests
{
    /// <summary>
    /// The scene delegate assigns the carousel while the engine starts the scene, so the local is
    /// only usable after Start. The fields are filled inside that delegate because waking already
    /// works on the displayed silhouette.
    /// </summary>
    private static (DisplayAliens Carousel, HeadlessHost Host) Build(int count, int current = 0)
    {
        DisplayAliens carousel = null!;
        var engine = new Engine(new EngineSettings
        {
            Build = new SceneBuildList().Add("Carousel", scene =>
            {
                carousel = scene.Create<DisplayAliens>("Carousel");
                var aliens = new SceneObject[count];
                for (var i = 0; i < count; i++)
                {
                    var sprite = scene.Create<SpriteRenderer>("Alien" + i, carousel.Transform);
                    sprite.Color = Color.Black;
                    sprite.SceneObject.SetActive(i == current);
                    aliens[i] = sprite.SceneObject;
                }

                carousel.aliensImages = aliens;
                carousel.currentAlien = current;
                // The range check keeps an outside position from indexing the array: with count 0
                // and current 0 the result is null, not an exception.
                carousel.displayingAlien = current >= 0 && current < count ? aliens[current] : null;
            }),
        });
        engine.Start("Carousel");
        var host = new HeadlessHost(engine);
        host.Frame();
        return (carousel, host);
    }

    /// <summary>
    /// Traced rows: from 0 of 4, L wraps to 3; from 0 of 9, RRLRL visits 1, 2, 1, 2, 1. With a
    /// single silhouette the next one is the same object, so a step must leave it active.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "R", 1)]
    [InlineData(4, 3, "R", 0)]
    [InlineData(4, 0, "L", 3)]
    [InlineData(4, 2, "LL", 0)]
    [InlineData(4, 1, "RRRR", 1)]
    [InlineData(4, 1, "LLLL", 1)]
    [InlineData(9, 0, "RRLRL", 1)]
    [InlineData(1, 0, "R", 0)]
    [InlineData(1, 0, "LL", 0)]
    public void Steps_wrap_around_and_keep_exactly_the_displayed_silhouette_shown(int count, int current, string steps, int expected)
    {
        var (carousel, _) = Build(count, current);
        foreach (var step in steps)
        {
            if (step == 'R')
            {
                carousel.changeAlienRight();
            }
            else
            {
                carousel.changeAlienLeft();
            }
        }

        Assert.Equal(expected, carousel.currentAlien);
        Assert.Same(carousel.aliensImages[expected], carousel.displayingAlien);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i == expected, carousel.aliensImages[i].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_position_outside_the_ring_makes_steps_do_nothing(int count, int current)
    {
        var (carousel, _) = Build(count, current);
        carousel.changeAlienRight();
        carousel.changeAlienLeft();
        Assert.Equal(current, carousel.currentAlien);
        // Build activated no silhouette, since no index equals the position, and the steps must
        // not activate one either. With count 0 this passes trivially, and the row checks that
        // stepping an empty ring does not throw.
        Assert.All(carousel.aliensImages, alien => Assert.False(alien.ActiveSelf));
    }

    [Fact]
    public void Nothing_shows_before_waking_and_the_fades_take_a_quarter_second()
    {
        var (carousel, host) = Build(3);
        var sprite = carousel.displayingAlien!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(0f, 0f, 0f, 0f), sprite.Color);

        carousel.showAlien();
        // At 60 fps 15 frames make 0.25 s, so after 14 the fade must still be under way and the
        // next frame must end it exactly.
        host.Frames(14);
        Assert.InRange(sprite.Color.A, 0.01f, 0.99f);
        host.Frames(1);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), sprite.Color);

        // A step shows the next one at once, in whatever colour it last had.
        carousel.changeAlienRight();
        // Waking cleared only the silhouette displayed then, so this one still has the opaque
        // black given by Build.
        Assert.Equal(Color.Black, carousel.displayingAlien!.GetComponent<SpriteRenderer>()!.Color);
        carousel.hideAlien();
        host.Frames(15);
        Assert.Equal(0f, carousel.displayingAlien!.GetComponent<SpriteRenderer>()!.Color.A);
        // The fade-out touches the displayed silhouette alone; the one stepped away from keeps its
        // full alpha.
        Assert.Equal(1f, sprite.Color.A);
    }
}
