/*
 * Checks easing curves, property tweens, sequences and tween handles. Build gives an engine and
 * one target; a test starts tweens on it, runs the host for part or all of their duration, and
 * compares the property with a value worked out by hand. Build runs no frame, so the clock still
 * stands at zero when a test begins. UiKitless supplies the image for the one test that tweens
 * alpha.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tests.Core;

public class TweenTests
{
    private static (TestEngine Test, Transform Target) Build()
    {
        Transform? target = null;
        var test = new TestEngine(scene => target = scene.Create("Target").Transform);
        return (test, target!);
    }

    // Penner's equations written out independently of the implementation, for comparison.
    private static double Penner(Ease ease, double t) => ease switch
    {
        Ease.Linear or Ease.Flash => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - (Math.Pow((-2 * t) + 2, 2) / 2),
        Ease.InQuart => Math.Pow(t, 4),
        Ease.InExpo => t == 0 ? 0 : Math.Pow(2, (10 * t) - 10),
        Ease.OutBack => 1 + (2.70158 * Math.Pow(t - 1, 3)) + (1.70158 * Math.Pow(t - 1, 2)),
        _ => double.NaN,
    };

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Flash)]
    public void Curves_follow_the_equations_and_run_from_0_to_1(Ease ease)
    {
        // Steps of 0.05 include both ends, so the special case of InExpo at 0 is covered: without
        // it the formula would give 2^-10, about 0.001.
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20.0;
            Assert.Equal(Penner(ease, t), Easing.Evaluate(ease, (float)t), 5);
        }

        // Checked against a plain 1, so the end value does not rest on Penner being right.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Out_back_and_in_expo_have_their_known_values()
    {
        // By hand: 1 + 2.70158 * (-0.125) + 1.70158 * 0.25 = 1.0876975.
        Assert.Equal(1.0876975f, Easing.Evaluate(Ease.OutBack, 0.5f), 6);
        // The curve overshoots its end by a tenth, near t = 0.58; 1001 samples come close enough
        // for three decimals.
        var peak = Enumerable.Range(0, 1001).Max(i => Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.Equal(1.1f, peak, 3);
        Assert.Equal(0f, Easing.Evaluate(Ease.InExpo, 0f));
        // A handle made without starting a tween must answer the question rather than throw.
        Assert.False(new Tween().IsPlaying);
    }

    [Fact]
    public void A_tween_reaches_its_end_value_at_its_duration_and_completes_once()
    {
        var (test, target) = Build();
        target.Position = new Vector3(1f, 2f, 3f);
        var completions = 0;
        target.TweenMoveY(target.Position.Y + 0.34f, 0.5f).Ease(Ease.OutBack).OnComplete(() => completions++);

        test.Host.RunFor(0.25f);
        // Halfway through OutBack the value is already past the end: 2 + 0.34 * 1.0877 is about
        // 2.37, and it then settles back to 2.34.
        Assert.Equal(2f + (0.34f * 1.0876975f), target.Position.Y, 3);
        test.Host.RunFor(0.25f);
        Assert.Equal(2.34f, target.Position.Y, 5);
        Assert.Equal(1, completions);
        test.Host.RunFor(1f);
        Assert.Equal(1, completions);
        // X and Z still hold their first values, so the Y tween wrote nothing else.
        Assert.Equal(new Vector3(1f, 2.34f, 3f), target.Position);
    }

    [Fact]
    public void One_axis_tweens_on_different_axes_of_one_object_compose()
    {
        var (test, target) = Build();
        target.TweenMoveX(4f, 1f).Ease(Ease.Linear);
        // Ends at half the time of the X tween, so Y must also hold its end value while X is still
        // being written.
        target.TweenMoveY(-2f, 0.5f).Ease(Ease.Linear);
        target.TweenScaleY(3f, 1f);

        test.Host.RunFor(1f);

        Assert.Equal(new Vector3(4f, -2f, 0f), target.Position);
        Assert.Equal(new Vector3(1f, 3f, 1f), target.LocalScale);
    }

    [Fact]
    public void The_start_value_is_the_one_the_property_has_when_the_tween_starts()
    {
        var (test, target) = Build();
        target.Position = new Vector3(0f, 10f, 0f);
        target.TweenMoveY(20f, 1f).Ease(Ease.Linear);
        test.Host.RunFor(0.5f);

        // Halfway from 10 to 20. A start value of 0 would give 10 instead.
        Assert.Equal(15f, target.Position.Y, 3);
    }

    [Fact]
    public void A_rotation_tween_takes_the_shortest_way_to_angles_beyond_360()
    {
        var (test, target) = Build();
        target.EulerAngles = new Vector3(0f, 350f, 0f);
        target.TweenRotate(new Vector3(0f, 370f, 0f), 1f).Ease(Ease.Linear);

        test.Host.RunFor(0.5f);
        // 370 is the same direction as 10, which lies 20 degrees ahead of 350, so halfway is 360
        // and reads as 0. The long way round would pass through 180.
        Assert.Equal(0f, target.EulerAngles.Y, 1);
        test.Host.RunFor(0.5f);
        Assert.Equal(10f, target.EulerAngles.Y, 2);
    }

    [Fact]
    public void Light_sprite_and_image_tweens_drive_their_values()
    {
        Light? light = null;
        SpriteRenderer? sprite = null;
        Image? image = null;
        var test = new TestEngine(scene =>
        {
            light = scene.Create<Light>("Light");
            sprite = scene.Create<SpriteRenderer>("Sprite");
            image = UiKitless(scene);
        });
        light!.Intensity = 0f;
        sprite!.Color = Color.Clear;
        light.TweenIntensity(40f, 0.5f);
        sprite.TweenColor(new Color(0f, 0f, 0f, 1f), 0.25f).Ease(Ease.Flash);
        image!.TweenAlpha(1f, 0.5f).Ease(Ease.InExpo);

        test.Host.RunFor(0.25f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), sprite.Color);
        // No ease is set on the light, so this pins the default: 0.75 at half time, which is
        // OutQuad, 1 - 0.5 * 0.5.
        Assert.Equal(40f * 0.75f, light.Intensity, 2);
        // InExpo at half time is 2^(10 * 0.5 - 10) = 2^-5, about 0.031.
        Assert.Equal(Math.Pow(2, -5), image!.Alpha, 3);
        test.Host.RunFor(0.25f);
        // Compared without tolerance: the last write has to be the end value itself, not a result
        // close to it.
        Assert.Equal(40f, light.Intensity);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void A_looping_sequence_plays_its_steps_in_turn_for_ever()
    {
        var (test, target) = Build();
        // One round takes 3.8 seconds, up to 1.09 and back to 1; a loop count of -1 repeats it
        // without end.
        test.Engine.Tweens.Sequence()
            .Append(target.TweenScaleY(1.09f, 1.9f))
            .Append(target.TweenScaleY(1f, 1.9f))
            .SetLoops(-1);

        test.Host.RunFor(1.9f);
        Assert.Equal(1.09f, target.LocalScale.Y, 3);
        test.Host.RunFor(1.9f);
        Assert.Equal(1f, target.LocalScale.Y, 3);
        test.Host.RunFor(3.8f * 10f);
        // Ten more rounds end at the same point. Two decimals are asked for instead of three, as
        // small timing errors can add up over that many frames.
        Assert.Equal(1f, target.LocalScale.Y, 2);
        test.Host.RunFor(1.9f);
        Assert.Equal(1.09f, target.LocalScale.Y, 2);
        Assert.Equal(1, test.Engine.Tweens.ActiveSequences);
    }

    [Fact]
    public void Tweens_and_sequences_die_with_their_target_without_completing()
    {
        var build = new SceneBuildList()
            .Add("A", scene => scene.Create("Target"))
            .Add("B", scene => scene.Create("Other"));
        var test = new TestEngine(build, "A");
        var target = test.Scene.FindByPath("Target")!.Transform;
        var completed = false;
        target.TweenMoveX(5f, 1f).OnComplete(() => completed = true);
        test.Engine.Tweens.Sequence().Append(target.TweenScaleX(2f, 1f)).SetLoops(-1);

        test.Engine.Scenes.LoadScene("B");
        // Longer than the one-second tween, so a tween that survived the scene change would have
        // completed by now.
        test.Host.RunFor(2f);

        Assert.False(completed);
        Assert.Equal(0, test.Engine.Tweens.ActiveTweens);
        Assert.Equal(0, test.Engine.Tweens.ActiveSequences);
    }

    [Fact]
    public void Killing_stops_without_completion_and_stale_handles_do_nothing()
    {
        var (test, target) = Build();
        var completed = 0;
        var tween = target.TweenMoveX(5f, 1f).OnComplete(() => completed++);
        test.Host.RunFor(0.5f);
        tween.Kill();
        var stoppedAt = target.Position.X;
        test.Host.RunFor(1f);

        // The extra second after the kill would have carried a live tween on to 5.
        Assert.Equal(stoppedAt, target.Position.X);
        Assert.Equal(0, completed);

        // The pooled tween is reused; the old handle must not touch the new one.
        var fresh = target.TweenMoveX(0f, 0.2f);
        tween.Kill();
        // Setting an ease through the dead handle has to be silent, and must not reach the tween
        // that fresh now refers to.
        tween.Ease(Ease.InExpo);
        Assert.True(fresh.IsPlaying);
        test.Host.RunFor(0.2f);
        Assert.Equal(0f, target.Position.X);
    }

    [Fact]
    public void Nonsense_is_refused_loudly()
    {
        var (test, target) = Build();
        Assert.Throws<ArgumentOutOfRangeException>(() => target.TweenMoveX(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => target.TweenMoveX(1f, -1f));
        var sequence = test.Engine.Tweens.Sequence().Append(target.TweenMoveX(1f, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.SetLoops(0));
        // One frame starts the sequence, after which its steps are fixed. At 0.1 seconds long it
        // is still playing when Append is tried.
        test.Host.Frame();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(target.TweenMoveY(1f, 0.1f)));
    }

    [Fact]
    public void A_long_frame_is_clamped_so_timed_sequences_do_not_jump()
    {
        var (test, target) = Build();
        target.TweenMoveX(10f, 1f).Ease(Ease.Linear);

        test.Engine.Step(5f);

        // The five-second step counts as 0.1, so a linear one-second tween to 10 has come only to
        // 1.
        Assert.Equal(0.1f, test.Engine.Time.Time, 5);
        Assert.Equal(1f, target.Position.X, 3);
    }

    private static Image UiKitless(Scene scene)
    {
        var canvas = scene.Create<Canvas>("Canvas");
        var image = scene.Create<Image>("Overlay", canvas.Transform);
        image.Rect.Stretch();
        // The alpha tween starts from the current value, so it must be 0 here for the InExpo
        // figures to hold.
        image.Alpha = 0f;
        return image;
    }
}
