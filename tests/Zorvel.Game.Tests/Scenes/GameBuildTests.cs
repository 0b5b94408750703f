/*
 * Checks what the watch scenes are built from: the indexed scene list, the alien silhouettes and
 * the cue sounds of Classic. The three tests share no state and run no scene; each calls a factory
 * or the roster and inspects the returned data directly.
 */
using Zorvel.Game.Scenes;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Kits.Sounds;

namespace Zorvel.Game.Tests.Scenes;

public class GameBuildTests
{
    [Fact]
    public void The_build_keeps_its_indices_and_every_scene_but_the_reserved_one_loads()
    {
        var build = GameBuild.Create();
        Assert.Equal(22, build.Count);
        // Order matters here, since a scene's position is its build index: the watch scenes start
        // at 3, and with Quarnel at 18 the reserved index 19 falls on COPPAScreen.
        string[] expected = ["Startup", "Tutorial", "Menu", .. GameBuild.WatchScenes, "COPPAScreen", "Loading", "Brand"];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], build.NameAt(i));
            Assert.Equal(i != 19, build.IsLoadable(i));
        }

        Assert.Equal("Classic", build.NameAt(3));
        Assert.Equal("Quarnel", build.NameAt(18));
    }

    [Fact]
    public void The_silhouettes_are_distinct_solid_figures_with_room_around_them()
    {
        Assert.True(AlienRoster.Count >= 8);
        var masks = new List<bool[]>();
        for (var alien = 0; alien < AlienRoster.Count; alien++)
        {
            var texture = AlienRoster.Silhouette(alien);
            var size = texture.Width;
            var mask = new bool[size * size];
            var covered = 0;
            for (var i = 0; i < mask.Length; i++)
            {
                // Alpha is the fourth byte of a pixel, so pixel 2 reads byte 11; above 127 counts
                // as solid.
                mask[i] = texture.Rgba[(i * 4) + 3] > 127;
                covered += mask[i] ? 1 : 0;
            }

            // A figure, not a blot: between a tenth and a half of the picture, clear along the border.
            Assert.InRange(covered, mask.Length / 10, mask.Length / 2);
            for (var x = 0; x < size; x++)
            {
                // One pass covers the top row, bottom row, left column and right column, which
                // relies on the picture being square.
                Assert.False(mask[x] || mask[((size - 1) * size) + x] || mask[x * size] || mask[(x * size) + size - 1], texture.Name + " touches its border");
            }

            masks.Add(mask);
        }

        // Any two differ on at least a fifth of their combined area.
        for (var a = 0; a < masks.Count; a++)
        {
            for (var b = a + 1; b < masks.Count; b++)
            {
                int union = 0, differ = 0;
                // One index walks both masks, so the silhouettes need equal dimensions.
                for (var i = 0; i < masks[a].Length; i++)
                {
                    union += masks[a][i] || masks[b][i] ? 1 : 0;
                    differ += masks[a][i] != masks[b][i] ? 1 : 0;
                }

                // Integer form of a strict ratio: with a union of 1000 pixels, 200 differing fail
                // and 201 pass.
                Assert.True(differ * 5 > union, $"{AlienRoster.Name(a)} and {AlienRoster.Name(b)} look alike");
            }
        }
    }

    [Fact]
    public void Every_cue_has_its_own_sound_and_only_the_theme_and_the_wait_loop()
    {
        var sounds = ChargeCycleSounds.Classic();
        Assert.Equal(["Theme", "Activated", "Preparing", "Prepared", "Waiting", "Select1", "Select2", "Select3", "Transform", "TimeOut", "Recharge"], sounds.Select(s => s.name));
        Assert.Equal(sounds.Length, sounds.Select(s => s.clip).Distinct().Count());
        foreach (var sound in sounds)
        {
            var samples = sound.clip!.Samples;
            // The finite check is needed beside the peak, because Max passes over NaN samples when
            // others are present.
            Assert.True(samples.Length > 0 && samples.All(float.IsFinite) && samples.Max(MathF.Abs) is > 0.01f and < 1f, $"{sound.name}: peak {samples.Max(MathF.Abs)}");
            Assert.Equal(sound.name is "Theme" or "Waiting", sound.loop);
        }
    }
}
