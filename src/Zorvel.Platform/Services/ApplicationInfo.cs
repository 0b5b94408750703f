namespace Zorvel.Platform.Services;

/// <summary>The application's identifier and the quit request that the host acts on.</summary>
public sealed class ApplicationInfo
{
    /// <summary>The identifier used unless the host sets another.</summary>
    public const string DefaultIdentifier = "com.zorvel.watches";

    private string identifier = DefaultIdentifier;

    /// <summary>Raised once, on the first quit request.</summary>
    public event Action? QuitRequested;

    /// <summary>The application identifier, e.g. for store pages and notification channels.</summary>
    public string Identifier
    {
        get => identifier;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            identifier = value;
        }
    }

    /// <summary>True once the game has asked to quit; the host ends the run at the end of the frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run; repeated requests change nothing.</summary>
    public void RequestQuit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }
}
