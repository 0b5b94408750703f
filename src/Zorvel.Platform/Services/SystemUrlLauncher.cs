using System.ComponentModel;
using System.Diagnostics;

namespace Zorvel.Platform.Services;

/// <summary>
/// Opens URLs with the desktop's own launcher (xdg-open, open, explorer.exe), the URL as its single argument and
/// no shell in between, so nothing in the URL can become a command or an option.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly string program;

    /// <summary>Uses the launcher of the platform this process runs on.</summary>
    public SystemUrlLauncher()
        : this(PlatformLauncher())
    {
    }

    internal SystemUrlLauncher(string program)
    {
        this.program = program;
    }

    public void Launch(string url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(program, url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            throw new UrlLaunchException($"could not start {program}: {e.Message}", e);
        }
    }

    internal static string PlatformLauncher() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";

    internal static ProcessStartInfo CreateStartInfo(string program, string url)
    {
        var startInfo = new ProcessStartInfo(program) { UseShellExecute = false };
        startInfo.ArgumentList.Add(url);
        return startInfo;
    }
}
