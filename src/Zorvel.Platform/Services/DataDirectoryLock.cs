using Microsoft.Win32.SafeHandles;
using Zorvel.Platform.Storage;

namespace Zorvel.Platform.Services;

/// <summary>
/// One game per data directory: a run holds an exclusive lock on <c>zorvel.lock</c> there while it lasts, so two
/// games never save over each other's store. The reminder commands do not take it and keep working beside a game.
/// The lock goes with the process, so a game that was killed leaves nothing to clear.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "zorvel.lock";

    private readonly SafeFileHandle handle;

    private DataDirectoryLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>
    /// Takes the lock of <paramref name="data"/>, creating the directory when missing; null when another game holds
    /// it. Throws an I/O exception when the directory or its lock file cannot be used.
    /// </summary>
    public static DataDirectoryLock? TryTake(DataDirectory data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Directory.CreateDirectory(data.Root);
        return OwnFile.TryLock(Path.Combine(data.Root, FileName)) is { } held ? new DataDirectoryLock(held) : null;
    }

    public void Dispose() => handle.Dispose();
}
