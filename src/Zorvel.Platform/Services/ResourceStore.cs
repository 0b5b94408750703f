namespace Zorvel.Platform.Services;

/// <summary>Packaged resources by path ("Flags/english", "Cairo-ExtraBold"), made on first use and kept.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<object>> makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers how to make a resource; a later registration of the same path replaces it.</summary>
    public void Register(string path, Func<object> make)
    {
        makers[path] = make;
        loaded.Remove(path);
    }

    public bool Contains(string path) => makers.ContainsKey(path);

    /// <summary>The resource at the path if it exists and is a T; otherwise null.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (loaded.TryGetValue(path, out var existing))
        {
            return existing as T;
        }

        if (!makers.TryGetValue(path, out var make))
        {
            return null;
        }

        var made = make();
        loaded[path] = made;
        return made as T;
    }
}
