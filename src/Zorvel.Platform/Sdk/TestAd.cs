using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Platform.Sdk;

/// <summary>Where a test ad sits in the window.</summary>
public enum TestAdPlacement
{
    /// <summary>Centred at the top edge, at its own size.</summary>
    Top,

    /// <summary>Across the top edge, as wide as the window (an adaptive banner).</summary>
    TopAcross,

    /// <summary>Vertically centred at the left edge.</summary>
    CenterLeft,

    /// <summary>Covering the whole window.</summary>
    FullScreen,
}

/// <summary>What a test ad tells its network when the user acts on it.</summary>
internal interface ITestAdOwner
{
    void OnTestAdClicked(TestAd ad);

    void OnTestAdClosed(TestAd ad);
}

/// <summary>
/// One test ad on screen, as the window should draw it: which network and unit, where, and for full-screen ads
/// when the close button appears and how long a rewarded video has left. Main thread only.
/// </summary>
public sealed class TestAd
{
    private readonly ITestAdOwner owner;
    private readonly Func<double> clock;
    private readonly double shownAt;

    internal TestAd(ITestAdOwner owner, Func<double> clock, string network, AdFormat format, string unitId, TestAdPlacement placement, Vector2 size, SimulatedAdSettings settings)
    {
        this.owner = owner;
        this.clock = clock;
        shownAt = clock();
        Network = network;
        Format = format;
        UnitId = unitId;
        Placement = placement;
        Size = size;
        CloseDelay = format == AdFormat.Rewarded ? 0f : settings.CloseDelay;
        RewardedLength = format == AdFormat.Rewarded ? settings.RewardedLength : 0f;
    }

    public string Network { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public TestAdPlacement Placement { get; }

    /// <summary>Size in density-independent pixels; ignored across the window's width for <see cref="TestAdPlacement.TopAcross"/>.</summary>
    public Vector2 Size { get; }

    /// <summary>The colour behind a banner; transparent unless the app sets one.</summary>
    public Color Background { get; internal set; } = Color.Clear;

    public bool IsFullScreen => Placement == TestAdPlacement.FullScreen;

    /// <summary>Seconds after showing before the close button appears (0 for rewarded videos, which may be left early).</summary>
    public float CloseDelay { get; }

    /// <summary>Seconds a rewarded video must run to earn its reward; 0 for other formats.</summary>
    public float RewardedLength { get; }

    public float SecondsShown => (float)(clock() - shownAt);

    /// <summary>Whether the close button is offered now.</summary>
    public bool CanClose => IsFullScreen && SecondsShown >= CloseDelay;

    /// <summary>Seconds of a rewarded video still to watch; 0 once earned and for other formats.</summary>
    public float RewardSecondsLeft => RewardEarned ? 0f : Math.Max(0f, RewardedLength - SecondsShown);

    /// <summary>True once a rewarded video has run to its end.</summary>
    public bool RewardEarned { get; internal set; }

    /// <summary>True once the ad has been closed or taken off the screen.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>A tap on the ad's content.</summary>
    public void Click()
    {
        if (!IsRemoved)
        {
            owner.OnTestAdClicked(this);
        }
    }

    /// <summary>A tap on the close button; ignored until it is offered.</summary>
    public void Close()
    {
        if (!IsRemoved && CanClose)
        {
            owner.OnTestAdClosed(this);
        }
    }
}
