using System.Globalization;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Storage;

/// <summary>
/// Text keys to integers, floats or texts, kept in one JSON file between runs. Main thread only.
/// Reads of a key that holds another type return the default, as the engine model does.
/// Nothing in the file can stop a run: a file that cannot be read is set aside, and a save that fails is logged
/// once and tried again later (<see cref="RetryFailedSave"/>) while the values stay in memory.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The longest key or text the store keeps; the file holds settings, never documents.</summary>
    public const int MaxTextLength = StoreFileFormat.MaxTextLength;

    /// <summary>The largest store file read: many times what the game writes, never a memory hazard.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Seconds between attempts after a save has failed.</summary>
    public const double SaveRetrySeconds = 10;

    private readonly Log log;
    private readonly string temporaryPath;
    private Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);
    private bool changed;
    private bool saveFailing;
    private double nextRetry;

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public KeyValueStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        temporaryPath = Path + ".tmp";
        this.log = log;
        Load();
    }

    /// <summary>Raised on every set with the key and the value written as invariant text.</summary>
    public event Action<string, string>? Written;

    /// <summary>The full path of the store file.</summary>
    public string Path { get; }

    /// <summary>True when there are writes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => changed;

    /// <summary>True while the last save failed and its writes wait for another attempt.</summary>
    public bool IsSaveFailing => saveFailing;

    /// <summary>The integer kept under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float kept under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The text kept under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.Text, out var value) ? value.Text! : defaultValue;

    /// <summary>Keeps an integer under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value)
    {
        Set(key, StoreValue.Of(value));
        Written?.Invoke(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Keeps a float under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetFloat(string key, float value)
    {
        Set(key, StoreValue.Of(value));
        Written?.Invoke(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Keeps a text under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        StoreFileFormat.CheckWritable(value, nameof(value));
        Set(key, StoreValue.Of(value));
        Written?.Invoke(key, value);
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        changed |= values.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Saves only when something was written since the last save; hosts call it at quit.</summary>
    public void SaveIfChanged()
    {
        if (changed)
        {
            Save();
        }
    }

    /// <summary>
    /// Writes the whole store atomically: a temporary file in the same directory, flushed to disk, then renamed
    /// over the old file. A failure of any kind is logged (once, until a save works again) and the values stay in
    /// memory, still marked unsaved, for the next save or <see cref="RetryFailedSave"/>.
    /// </summary>
    public void Save()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = OwnFile.CreateTemporary(temporaryPath))
            {
                StoreFileFormat.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, Path, overwrite: true);
            changed = false;
            if (saveFailing)
            {
                saveFailing = false;
                log.Info($"Saved the key-value store to {Path} after all.");
            }
        }
        catch (Exception e)
        {
            // Whatever the disk or the values do, a save never ends the run: the writes wait for the next attempt.
            if (!saveFailing)
            {
                log.Error($"Could not save the key-value store to {Path}: {e.Message}; will try again.");
            }

            saveFailing = true;
            DeleteTemporaryFile();
        }
    }

    /// <summary>After a failed save, tries again once <see cref="SaveRetrySeconds"/> have passed; the engine calls it every frame.</summary>
    public void RetryFailedSave(double now)
    {
        if (!saveFailing)
        {
            // Kept one interval ahead, so the first attempt after a failure comes about that long after it.
            nextRetry = now + SaveRetrySeconds;
            return;
        }

        if (now >= nextRetry)
        {
            nextRetry = now + SaveRetrySeconds;
            SaveIfChanged();
        }
    }

    private bool TryGet(string key, StoreValueKind kind, out StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoreValue value)
    {
        StoreFileFormat.CheckWritable(key, nameof(key));
        values[key] = value;
        changed = true;
    }

    private void Load()
    {
        // A temporary file left by a save that was cut short is never the store; the old file still is.
        DeleteTemporaryFile();
        byte[]? content;
        try
        {
            content = OwnFile.ReadAll(Path, MaxFileBytes);
        }
        catch (Exception e)
        {
            // A link, a FIFO, a folder or a file too large is not our store: it goes aside like a broken one.
            SetAside(e is OwnFileException own ? own.Reason : e.Message);
            return;
        }

        if (content is null)
        {
            return;
        }

        var dropped = new List<string>();
        try
        {
            values = StoreFileFormat.Read(content, dropped);
        }
        catch (Exception e)
        {
            // Any surprise in the document itself (not JSON, another version, ...) makes it unreadable, never a crash.
            SetAside(e.Message);
            return;
        }

        if (dropped.Count > 0)
        {
            KeepCopyOfOriginal(content, dropped);
        }
    }

    private void SetAside(string reason)
    {
        var asidePath = AsidePath();
        try
        {
            OwnFile.MoveAside(Path, asidePath);

            log.Error($"The key-value store {Path} could not be read ({reason}); kept it as {asidePath} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The key-value store {Path} could not be read ({reason}) nor moved to {asidePath} ({e.Message}); started with defaults.");
        }
    }

    /// <summary>Some values could not be read: the rest are kept, the original is copied aside and the store written back without them.</summary>
    private void KeepCopyOfOriginal(byte[] content, List<string> dropped)
    {
        var asidePath = AsidePath();
        try
        {
            using (var copy = OwnFile.CreateTemporary(asidePath))
            {
                copy.Write(content);
            }

            log.Error($"The key-value store {Path} held values that could not be read, left out: {string.Join(", ", dropped)}; kept the original as {asidePath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The key-value store {Path} held values that could not be read, left out: {string.Join(", ", dropped)}; the original could not be kept as {asidePath} ({e.Message}).");
        }

        changed = true;
        Save();
    }

    private string AsidePath() => $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";

    private void DeleteTemporaryFile()
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save truncates the temporary file before writing it.
        }
    }
}
