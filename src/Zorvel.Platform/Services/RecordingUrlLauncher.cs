namespace Zorvel.Platform.Services;

/// <summary>Opens nothing and remembers every URL, for tests and headless runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> opened = [];

    /// <summary>The URLs handed over, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    public void Launch(string url) => opened.Add(url);
}
