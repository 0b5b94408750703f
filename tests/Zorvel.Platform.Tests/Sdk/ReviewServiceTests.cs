/*
 * Tests the simulated in-app review: a client asks for review information, then launches the flow
 * with it, and a dialog may appear. Both steps return operations that the engine's frames carry
 * forward, so a test runs the host past the latency before reading how they ended. With a dialog
 * the launch stays pending until the player submits or dismisses it; without one it completes by
 * itself. The settings decide the latency, the failures and whether the dialog is shown.
 */
using Zorvel.Platform.Sdk.Review;
using Zorvel.Platform.Tests.Core;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class ReviewServiceTests
{
    /// <summary>
    /// Install comes before the client is made, because it throws once the engine has a service and
    /// Of creates one on demand.
    /// </summary>
    private static (TestEngine Test, ReviewService Service, ReviewManager Client) Start(SimulatedReviewSettings settings)
    {
        var test = new TestEngine(_ => { });
        var service = ReviewService.Install(test.Engine, settings);
        return (test, service, new ReviewManager(test.Engine));
    }

    [Fact]
    public void A_request_then_a_launch_put_the_rating_dialog_on_screen_and_closing_it_completes_the_launch()
    {
        var (test, service, client) = Start(new SimulatedReviewSettings { Latency = 0.5f });
        var shown = new List<ReviewDialog>();
        var closed = new List<ReviewDialog>();
        service.DialogShown += shown.Add;
        service.DialogClosed += closed.Add;

        var request = client.RequestReviewFlow();
        // At 60 frames per second 0.5 s is 30 frames. This runs 29 of them, and the single frame
        // after it completes the request.
        test.Host.RunFor(0.5 - (1 / 60.0));
        Assert.False(request.IsDone);
        test.Host.Frame();
        Assert.True(request.IsSuccessful);
        Assert.NotNull(request.Result);

        var launch = client.LaunchReviewFlow(request.Result);
        test.Host.RunFor(0.5);
        var dialog = Assert.Single(shown);
        Assert.Same(dialog, service.Dialog);
        Assert.False(launch.IsDone);

        // The button does nothing until a star is chosen.
        dialog.Submit();
        Assert.True(dialog.IsOpen);
        dialog.Rate(4);
        dialog.Submit();

        Assert.True(launch.IsSuccessful);
        Assert.False(dialog.IsOpen);
        Assert.Null(service.Dialog);
        Assert.Equal(4, service.LastSubmittedStars);
        Assert.Equal([dialog], closed);
        Assert.Throws<ArgumentOutOfRangeException>(() => dialog.Rate(6));
    }

    [Fact]
    public void Dismissing_the_dialog_also_completes_the_launch_without_a_rating()
    {
        var (test, service, client) = Start(new SimulatedReviewSettings());
        var request = client.RequestReviewFlow();
        test.Host.RunFor(0.5);
        var launch = client.LaunchReviewFlow(request.Result);
        test.Host.RunFor(0.5);

        service.Dialog!.Dismiss();

        Assert.True(launch.IsSuccessful);
        Assert.Null(service.LastSubmittedStars);
    }

    /// <summary>
    /// In the first case the request yields no Result, so the launch half is skipped. A launch
    /// whose dialog is open is expected to be unfinished and without an error, which is why IsDone
    /// is compared with !dialogShown.
    /// </summary>
    [Theory]
    [InlineData("fail-request=ServiceUnavailable", ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError, false)]
    [InlineData("fail-launch=StoreNotFound", ReviewErrorCode.NoError, ReviewErrorCode.StoreNotFound, false)]
    [InlineData("dialog=off", ReviewErrorCode.NoError, ReviewErrorCode.NoError, false)]
    [InlineData("latency=0", ReviewErrorCode.NoError, ReviewErrorCode.NoError, true)]
    public void Settings_make_either_step_fail_or_skip_the_dialog(string settings, ReviewErrorCode requestError, ReviewErrorCode launchError, bool dialogShown)
    {
        var (test, service, client) = Start(SimulatedReviewSettings.Parse(settings));
        var request = client.RequestReviewFlow();
        test.Host.RunFor(0.5);
        Assert.Equal((true, requestError), (request.IsDone, request.Error));
        Assert.Equal(requestError == ReviewErrorCode.NoError, request.Result is not null);
        if (request.Result is null)
        {
            return;
        }

        var launch = client.LaunchReviewFlow(request.Result);
        test.Host.RunFor(0.5);
        Assert.Equal(dialogShown, service.Dialog is not null);
        Assert.Equal((!dialogShown, launchError), (launch.IsDone, launch.Error));
    }

    [Fact]
    public void Information_launches_once_and_only_with_its_own_service()
    {
        var (test, service, client) = Start(new SimulatedReviewSettings { ShowsDialog = false });
        var request = client.RequestReviewFlow();
        test.Host.RunFor(0.5);
        var first = client.LaunchReviewFlow(request.Result);
        // No frame runs between the two calls, yet this one gets InvalidRequest: the information
        // is used up by the launch itself.
        var again = client.LaunchReviewFlow(request.Result);
        var none = client.LaunchReviewFlow(null);
        var other = Start(new SimulatedReviewSettings()).Client.LaunchReviewFlow(request.Result);
        test.Host.RunFor(0.5);

        Assert.True(first.IsSuccessful);
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        Assert.Equal(ReviewErrorCode.InvalidRequest, none.Error);
        Assert.Null(service.Dialog);
        Assert.False(other.IsDone);
    }

    [Fact]
    public void An_engine_has_one_service()
    {
        var test = new TestEngine(_ => { });
        // Asking creates the service on first use and returns the same one later. Install is
        // refused after that, so settings must be installed before anything asks.
        var made = ReviewService.Of(test.Engine);
        Assert.Same(made, ReviewService.Of(test.Engine));
        Assert.Throws<InvalidOperationException>(() => ReviewService.Install(test.Engine, new SimulatedReviewSettings()));
        Assert.NotSame(made, ReviewService.Of(new TestEngine(_ => { }).Engine));
    }

    /// <summary>
    /// Covers a key without a value, a negative or unreadable number, an unknown key, and error
    /// codes not given by a known name: the number 7 is refused as well.
    /// </summary>
    [Theory]
    [InlineData("latency")]
    [InlineData("latency=-1")]
    [InlineData("latency=soon")]
    [InlineData("fail-request=7")]
    [InlineData("fail-launch=Broken")]
    [InlineData("dialog=maybe")]
    [InlineData("colour=red")]
    public void Unusable_settings_are_refused(string text)
    {
        Assert.Throws<FormatException>(() => SimulatedReviewSettings.Parse(text));
    }

    [Fact]
    public void Settings_read_every_item()
    {
        // Spaces around items and the case of error names do not matter. The whole object is
        // compared, so equality must go by value.
        var settings = SimulatedReviewSettings.Parse(" fail-request=invalidrequest, fail-launch=ErrorUnknown ,latency=1.5,dialog=off");
        Assert.Equal(new SimulatedReviewSettings { RequestError = ReviewErrorCode.InvalidRequest, LaunchError = ReviewErrorCode.ErrorUnknown, Latency = 1.5f, ShowsDialog = false }, settings);
    }
}
