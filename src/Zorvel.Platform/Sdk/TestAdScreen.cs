namespace Zorvel.Platform.Sdk;

/// <summary>
/// The test ads the simulated networks have on screen, shared by both networks as one window is. The game's UI
/// draws them from the <see cref="Shown"/> and <see cref="Removed"/> events. Main thread only.
/// </summary>
public sealed class TestAdScreen
{
    private readonly List<TestAd> visible = [];

    /// <summary>Raised on the main thread when a test ad appears.</summary>
    public event Action<TestAd>? Shown;

    /// <summary>Raised on the main thread when a test ad is closed, hidden or destroyed.</summary>
    public event Action<TestAd>? Removed;

    /// <summary>Every test ad on screen, in the order they appeared.</summary>
    public IReadOnlyList<TestAd> Visible => visible;

    /// <summary>The full-screen test ad being shown, if any; only one at a time.</summary>
    public TestAd? FullScreen { get; private set; }

    internal void Add(TestAd ad)
    {
        if (ad.IsFullScreen)
        {
            if (FullScreen is not null)
            {
                throw new InvalidOperationException("a full-screen test ad is already showing");
            }

            FullScreen = ad;
        }

        visible.Add(ad);
        Shown?.Invoke(ad);
    }

    internal void Remove(TestAd ad)
    {
        if (ad.IsRemoved)
        {
            return;
        }

        ad.IsRemoved = true;
        visible.Remove(ad);
        if (FullScreen == ad)
        {
            FullScreen = null;
        }

        Removed?.Invoke(ad);
    }
}
