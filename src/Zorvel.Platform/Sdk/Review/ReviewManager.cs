namespace Zorvel.Platform.Sdk.Review;

/// <summary>
/// The client the game creates to ask for an in-app review: request a flow, then launch it with the information
/// the request gave. Either operation may end with an error; the caller decides what to do then.
/// </summary>
public sealed class ReviewManager
{
    private readonly ReviewService service;

    /// <summary>A client of the engine's review service.</summary>
    public ReviewManager(Engine engine)
    {
        service = ReviewService.Of(engine);
    }

    /// <summary>Asks the service for a review flow; its result is the information to launch it with.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        service.RequireMainThread();
        var operation = new ReviewOperation<ReviewInfo>();
        var error = service.Settings.RequestError;
        service.After(service.Settings.Latency, () =>
        {
            if (error == ReviewErrorCode.NoError)
            {
                operation.Succeed(new ReviewInfo(service));
            }
            else
            {
                operation.Complete(error);
            }
        });
        return operation;
    }

    /// <summary>
    /// Launches the flow: the rating dialog goes on screen and the operation succeeds when it closes, or it
    /// succeeds at once when the service chooses not to show one. Each information can be launched once.
    /// </summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        service.RequireMainThread();
        var operation = new ReviewOperation();
        var settings = service.Settings;
        var error = info is null || info.IsUsed || info.Service != service ? ReviewErrorCode.InvalidRequest : settings.LaunchError;
        if (info is not null && info.Service == service)
        {
            info.IsUsed = true;
        }

        service.After(settings.Latency, () =>
        {
            if (error != ReviewErrorCode.NoError)
            {
                operation.Complete(error);
            }
            else if (!settings.ShowsDialog)
            {
                operation.Complete(ReviewErrorCode.NoError);
            }
            else
            {
                service.Show(new ReviewDialog(service, operation));
            }
        });
        return operation;
    }
}
