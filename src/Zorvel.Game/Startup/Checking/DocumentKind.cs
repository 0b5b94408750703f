namespace Zorvel.Game.Startup.Checking;

/// <summary>How the game reads a key of the configuration document, and so what the key is checked against.</summary>
public enum DocumentKind
{
    Integer,
    Boolean,
    Text,

    /// <summary>A text the game keeps only when it is an absolute http or https address.</summary>
    Address,

    /// <summary>A text the game hands to the link opener.</summary>
    Link,

    /// <summary>The kill switch: any non-empty text suspends the app; the panel's button hands it to the link opener.</summary>
    Suspension,

    /// <summary>A text the game downloads as an icon.</summary>
    Icon,

    Object,

    /// <summary>An array of objects, each with the key's members.</summary>
    Array,
}
