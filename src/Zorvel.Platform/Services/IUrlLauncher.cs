namespace Zorvel.Platform.Services;

/// <summary>Hands an already checked http(s) URL to whatever shows it to the user.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens <paramref name="url"/>; throws <see cref="UrlLaunchException"/> when it cannot.</summary>
    void Launch(string url);
}

/// <summary>The platform launcher could not be started.</summary>
public sealed class UrlLaunchException : Exception
{
    public UrlLaunchException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
