namespace Zorvel.Game.Startup.Checking;

/// <summary>
/// One key the game reads from the configuration document: its name, how it is read, what it means, and for an
/// object or an array of objects the keys inside. <see cref="Judge"/> says what is wrong with a value the game
/// reads as an integer, when anything is.
/// </summary>
public sealed record DocumentKey(string Name, DocumentKind Kind, string Description)
{
    public IReadOnlyList<DocumentKey> Members { get; init; } = [];

    /// <summary>Values the key is meant to hold, when it is a switch; they go into the schema as its choices.</summary>
    public IReadOnlyList<int> Choices { get; init; } = [];

    public Func<int, string?>? Judge { get; init; }

    /// <summary>What an operator should know when the key is absent or empty; links and icons have their own.</summary>
    public string? Missing { get; init; }

    /// <summary>What an operator should know when the key holds a non-empty value.</summary>
    public string? Present { get; init; }

    public DocumentKey? Member(string name)
    {
        foreach (var member in Members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }
}
