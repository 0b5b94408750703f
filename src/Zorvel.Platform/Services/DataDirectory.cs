namespace Zorvel.Platform.Services;

/// <summary>The directory that holds the key-value store and the log file.</summary>
public sealed class DataDirectory
{
    /// <summary>The key-value store's file name.</summary>
    public const string StoreFileName = "store.json";

    /// <summary>Uses <paramref name="path"/>, made absolute; the directory is created when first written to.</summary>
    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Root = Path.GetFullPath(path);
    }

    /// <summary>The absolute path of the directory.</summary>
    public string Root { get; }

    /// <summary>Where the key-value store is kept.</summary>
    public string StorePath => Path.Combine(Root, StoreFileName);

    /// <summary>Where the log file is written (see <see cref="FileLogSink"/>).</summary>
    public string LogPath => Path.Combine(Root, FileLogSink.DefaultFileName);
}
