/*
 * Pins how SystemLanguage turns locale variables into a language name, and when that name is
 * written to the store. The variables come in through a lookup function, so the tests pass their
 * own and leave the process environment alone. The storing half runs against a store file in a
 * temporary folder and is judged by the key left there and by the log.
 */
using Zorvel.Game.Shell;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;

namespace Zorvel.Game.Tests.Shell;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The rows fix the edges of the match: "ES_mx" gives Spanish, so case does not matter, while
    /// "rus" gives English, so starting with "ru" is not enough. An empty variable is passed over,
    /// but "C" in LC_ALL counts as set and hides the Spanish LC_MESSAGES.
    /// </summary>
    [Theory]
    [InlineData("English", null, null, null)]
    [InlineData("Russian", null, null, "ru_RU.UTF-8")]
    [InlineData("Spanish", null, null, "es")]
    [InlineData("Arabic", null, null, "ar_EG.UTF-8@latin")]
    [InlineData("Spanish", null, null, "ES_mx")]
    [InlineData("English", null, null, "de_DE.UTF-8")]
    [InlineData("English", null, null, "C.UTF-8")]
    [InlineData("English", null, null, "POSIX")]
    [InlineData("English", null, null, "rus")]
    [InlineData("Spanish", null, "es_ES.UTF-8", "ru_RU.UTF-8")]
    [InlineData("Arabic", "ar_SA.UTF-8", "es_ES.UTF-8", "ru_RU.UTF-8")]
    [InlineData("Russian", "", "", "ru_RU.UTF-8")]
    [InlineData("English", "C", "es_ES.UTF-8", "ru_RU.UTF-8")]
    public void The_first_locale_variable_set_names_the_language(string expected, string? lcAll, string? lcMessages, string? lang)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.Of(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(null, "ru_RU.UTF-8", "Russian", true)]
    [InlineData(null, "en_GB.UTF-8", null, false)]
    [InlineData("Spanish", "ru_RU.UTF-8", "Spanish", false)]
    [InlineData("English", "ar_EG.UTF-8", "English", false)]
    public void Only_a_run_with_no_language_stored_takes_the_system_s(string? stored, string lang, string? expected, bool logged)
    {
        using var folder = new TemporaryFolder();
        var log = new Log();
        var lines = new RecordingLogSink();
        log.AddSink(lines);
        var store = new KeyValueStore(folder.PathOf("store.json"), log);
        if (stored is not null)
        {
            store.SetString(LanguageControl.SelectedLanguageKey, stored);
        }

        SystemLanguage.ApplyWhenUnchosen(store, log, name => name == "LANG" ? lang : null);

        // HasKey is asked first so that a missing key shows as null: the en_GB row must store
        // nothing, not "English".
        Assert.Equal(expected, store.HasKey(LanguageControl.SelectedLanguageKey) ? store.GetString(LanguageControl.SelectedLanguageKey) : null);
        Assert.Equal(logged, lines.Lines.Any(line => line.Message.StartsWith("No language chosen yet", StringComparison.Ordinal)));
    }
}
