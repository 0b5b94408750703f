namespace Zorvel.Platform.Rendering;

/// <summary>
/// Meshes made once per process for each set of arguments, and shared by every scene and engine that asks for the
/// same again: meshes never change once made, so a scene built anew need not build its geometry anew.
/// </summary>
internal static class SharedMeshes<TKey>
    where TKey : IEquatable<TKey>
{
    private static readonly Dictionary<TKey, Mesh> Made = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// The mesh made for an equal key before, or a new one from <paramref name="make"/>, kept under the key
    /// <paramref name="own"/> gives (a copy of what the caller lent, when the key holds its arrays).
    /// </summary>
    public static Mesh Get(TKey key, Func<TKey, Mesh> make, Func<TKey, TKey>? own = null)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var known))
            {
                return known;
            }
        }

        // Made outside the lock: engines on other threads need not wait; if two make the same, the first is kept.
        var mesh = make(key);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var first))
            {
                return first;
            }

            Made.Add(own is null ? key : own(key), mesh);
        }

        return mesh;
    }
}

/// <summary>A list compared by its items, for keys made of outlines and parts.</summary>
internal readonly struct Sequence<T>(IReadOnlyList<T> items) : IEquatable<Sequence<T>>
{
    public IReadOnlyList<T> Items { get; } = items;

    public Sequence<T> Copy() => new([.. Items]);

    public T[] ToArray() => [.. Items];

    public bool Equals(Sequence<T> other)
    {
        if (Items.Count != other.Items.Count)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < Items.Count; i++)
        {
            if (!comparer.Equals(Items[i], other.Items[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is Sequence<T> other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Items.Count);
        for (var i = 0; i < Items.Count; i++)
        {
            hash.Add(Items[i]);
        }

        return hash.ToHashCode();
    }
}
