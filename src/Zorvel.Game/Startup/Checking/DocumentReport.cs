using System.Text.Json.Nodes;

namespace Zorvel.Game.Startup.Checking;

/// <summary>What the game will use for one key: the value as read (null when absent), and whether it is a default.</summary>
public sealed record UsedValue(string Path, DocumentKind Kind, JsonNode? Value, bool FromDefault);

/// <summary>Something an operator would want to know about one key (an empty path: the document as a whole).</summary>
public sealed record DocumentFinding(string Path, string Message);

/// <summary>
/// The outcome of checking a document: the values the game will use and the findings, or, for a body that is
/// not a JSON object, why (with where reading stopped, 1-based, when the JSON itself is broken).
/// </summary>
public sealed record DocumentReport(IReadOnlyList<UsedValue> Values, IReadOnlyList<DocumentFinding> Findings)
{
    public string? Unreadable { get; init; }

    public long? Line { get; init; }

    public long? Column { get; init; }
}
