namespace Zorvel.Platform.Sdk.Review;

/// <summary>
/// The rating dialog of a launched review flow, as the window should draw it: up to five stars, then submit or
/// dismiss. Either way the launch succeeds; like the real service, it never tells the app what was chosen.
/// Main thread only.
/// </summary>
public sealed class ReviewDialog
{
    /// <summary>The most stars a rating can give.</summary>
    public const int MaxStars = 5;

    private readonly ReviewService service;
    private readonly ReviewOperation launch;

    internal ReviewDialog(ReviewService service, ReviewOperation launch)
    {
        this.service = service;
        this.launch = launch;
    }

    /// <summary>The stars chosen so far, 0 until the user taps one.</summary>
    public int Stars { get; private set; }

    /// <summary>On screen until submitted or dismissed.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Chooses a number of stars from 1 to <see cref="MaxStars"/>.</summary>
    public void Rate(int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stars, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, MaxStars);
        if (IsOpen)
        {
            Stars = stars;
        }
    }

    /// <summary>Sends the rating and closes; ignored until a star is chosen, as the real dialog's button is.</summary>
    public void Submit()
    {
        if (IsOpen && Stars > 0)
        {
            Close(Stars);
        }
    }

    /// <summary>Closes without a rating ("not now").</summary>
    public void Dismiss()
    {
        if (IsOpen)
        {
            Close(null);
        }
    }

    private void Close(int? rating)
    {
        IsOpen = false;
        service.Closed(this, rating);
        launch.Complete(ReviewErrorCode.NoError);
    }
}
