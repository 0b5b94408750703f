/*
 * Suggests a known key for an unknown name: For measures the name against each candidate with
 * Distance, keeps the closest and drops it when it is too far away.
 */
namespace Zorvel.Game.Startup.Checking;

/// <summary>The known key a misspelt one most likely meant, by edit distance ignoring letter case.</summary>
public static class NearestKey
{
    /// <summary>
    /// Null when the list is empty, since bestDistance then stays at int.MaxValue. The allowance
    /// grows with length: up to 8 letters may differ by 2 edits, 9 to 11 by 3.
    /// </summary>
    public static string? For(string unknown, IReadOnlyList<DocumentKey> known)
    {
        ArgumentNullException.ThrowIfNull(unknown);
        ArgumentNullException.ThrowIfNull(known);
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var key in known)
        {
            var distance = Distance(unknown.ToLowerInvariant(), key.Name.ToLowerInvariant());
            // Strictly less, so on a tie the earlier key in the list wins.
            if (distance < bestDistance)
            {
                best = key.Name;
                bestDistance = distance;
            }
        }

        // Further than this it is another word, not a typo.
        return bestDistance <= Math.Max(2, unknown.Length / 3) ? best : null;
    }

    /// <summary>
    /// Levenshtein distance in two rows: previous holds the costs for one letter fewer of a. The
    /// rows swap after each pass, so the result ends up in previous, also when a is empty.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
