using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;

namespace Zorvel.Game.Shell;

/// <summary>
/// The interface language a run starts in before the player has chosen one: the system's, read from the locale
/// variables in the order the C library reads them, when it is one the game speaks.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The first of these that is set and not empty names the locale of messages.</summary>
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The stored name of the language the environment's locale asks for; English unless es, ru or ar.</summary>
    public static string Of(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in LocaleVariables)
        {
            if (variable(name) is { Length: > 0 } locale)
            {
                return OfLocale(locale);
            }
        }

        return "English";
    }

    /// <summary>
    /// With no language stored, stores the system's when it is not English (absent already means English), so
    /// every screen of the run and the next ones shows it; a stored choice always wins.
    /// </summary>
    public static void ApplyWhenUnchosen(KeyValueStore store, Log log, Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (store.HasKey(LanguageControl.SelectedLanguageKey))
        {
            return;
        }

        var language = Of(variable);
        if (language != "English")
        {
            store.SetString(LanguageControl.SelectedLanguageKey, language);
            log.Info($"No language chosen yet: starting in {language}, the system's language.");
        }
    }

    /// <summary>"ru_RU.UTF-8", "es", "ar_EG@latin": the language is the part before any territory, set or modifier.</summary>
    private static string OfLocale(string locale)
    {
        var end = locale.AsSpan().IndexOfAny('_', '.', '@');
        var language = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        return language.Equals("es", StringComparison.OrdinalIgnoreCase) ? "Spanish"
            : language.Equals("ru", StringComparison.OrdinalIgnoreCase) ? "Russian"
            : language.Equals("ar", StringComparison.OrdinalIgnoreCase) ? "Arabic"
            : "English";
    }
}
