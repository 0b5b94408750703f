namespace Zorvel.Platform.Services;

/// <summary>
/// Opens links in the system browser. Only absolute http and https URLs with a host get through; anything else is
/// refused and logged, because the URLs come from outside (the remote configuration document).
/// </summary>
public sealed class UrlOpener
{
    private readonly IUrlLauncher launcher;
    private readonly Log log;

    public UrlOpener(IUrlLauncher launcher, Log log)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(log);
        this.launcher = launcher;
        this.log = log;
    }

    /// <summary>Raised with the URL as handed to the launcher, after it was opened.</summary>
    public event Action<string>? Opened;

    /// <summary>Opens <paramref name="url"/>; false when it was refused or the launcher failed (both are logged).</summary>
    public bool Open(string url)
    {
        var refusal = Check(url, out var normalized);
        if (refusal is not null)
        {
            log.Error($"Refused to open URL ({refusal}): {url}");
            return false;
        }

        try
        {
            launcher.Launch(normalized!);
        }
        catch (UrlLaunchException e)
        {
            log.Error($"Could not open URL {normalized}: {e.Message}");
            return false;
        }

        Opened?.Invoke(normalized!);
        return true;
    }

    /// <summary>Null when <paramref name="url"/> would be opened, else the reason it would be refused.</summary>
    public static string? Refusal(string? url) => Check(url, out _);

    /// <summary>Null when <paramref name="url"/> may be opened, else the reason it may not.</summary>
    internal static string? Check(string? url, out string? normalized)
    {
        normalized = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty";
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return "contains control characters";
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "not an absolute URL";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"scheme {uri.Scheme} is not http or https";
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            return "no host";
        }

        // The escaped form carries no spaces or quotes, whatever the launcher does with its argument.
        normalized = uri.AbsoluteUri;
        return null;
    }
}
