/*
 * Turns three sources of deployment settings into one DeploymentSettings and a list of messages.
 * Resolve calls one reader per source; each returns a DeploymentValues in which null means that
 * the source gave nothing usable, and Resolve then picks field by field. The readers pass their
 * text through the same small checks, which either return the value or go through Refuse, which
 * adds a message and yields null. The single list made in Resolve is handed down to every reader
 * and check and is the only state they share.
 */
using System.Globalization;
using System.Text.Json;
using Zorvel.Game.Startup;
using Zorvel.Platform.Storage;

namespace Zorvel.Desktop.Deployment;

/// <summary>
/// The settings in force and what was wrong with the sources; an empty JsonUrl asks for the embedded server, an
/// empty key for none (the embedded server's own key is filled in only for it).
/// </summary>
internal sealed record DeploymentResolution(DeploymentSettings Settings, IReadOnlyList<string> Problems);

/// <summary>
/// Reads the deployment settings from the settings file, the environment and the command line, in rising order
/// of precedence. A value that cannot be used is reported by its setting and source and left out, so the next
/// source down (or the default) applies. Reports never repeat a value: addresses may carry tokens, and the key
/// is a secret.
/// </summary>
internal static class DeploymentConfiguration
{
    public const string JsonUrlVariable = "ZORVEL_JSON_URL";
    public const string AuthorizationKeyVariable = "ZORVEL_AUTHORIZATION_KEY";
    public const string ProbeUrlVariable = "ZORVEL_PROBE_URL";
    public const string StoreWebHostVariable = "ZORVEL_STORE_WEB_HOST";
    public const string FetchTimeoutVariable = "ZORVEL_FETCH_TIMEOUT";

    /// <summary>
    /// The limit handed to OwnFile.ReadAll: 64 × 1024 = 65,536 bytes.
    /// </summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Comments and trailing commas are accepted because people edit this file by hand. A repeated
    /// property makes the parse throw instead of letting one of the two values win unnoticed, so
    /// ReadFile then ignores the whole file, not just that setting.
    /// </summary>
    private static readonly JsonDocumentOptions FileOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Resolves every setting; <paramref name="settingsFile"/> may be null or missing.</summary>
    public static DeploymentResolution Resolve(DeploymentCommandLine commandLine, Func<string, string?> environment, string? settingsFile)
    {
        ArgumentNullException.ThrowIfNull(commandLine);
        ArgumentNullException.ThrowIfNull(environment);
        var problems = new List<string>();
        // The readers run from lowest to highest precedence, so messages come out in the order
        // file, environment, command line. Each source is read and checked in full, even where a
        // higher one will override it.
        var file = settingsFile is null ? new DeploymentValues() : ReadFile(settingsFile, problems);
        var variables = ReadEnvironment(environment, problems);
        var options = ReadCommandLine(commandLine, problems);

        // Each ?? chain falls through on null only, which is why a refused value must become null.
        // With 10 in the file, "abc" in the variable and no option, the variable is reported and
        // the timeout is 10 seconds. Only the timeout gets its default here; the other settings
        // stay empty for DeploymentStartup.Prepare to fill in where it has a fallback.
        var settings = new DeploymentSettings
        {
            JsonUrl = options.JsonUrl ?? variables.JsonUrl ?? file.JsonUrl ?? "",
            AuthorizationKey = options.AuthorizationKey ?? variables.AuthorizationKey ?? file.AuthorizationKey ?? "",
            ProbeUrl = options.ProbeUrl ?? variables.ProbeUrl ?? file.ProbeUrl ?? "",
            StoreWebHost = options.StoreWebHost ?? variables.StoreWebHost ?? file.StoreWebHost ?? "",
            FetchTimeout = TimeSpan.FromSeconds(options.FetchTimeoutSeconds ?? variables.FetchTimeoutSeconds ?? file.FetchTimeoutSeconds ?? DeploymentDefaults.FetchTimeoutSeconds),
        };
        return new DeploymentResolution(settings, problems);
    }

    private static DeploymentValues ReadFile(string path, List<string> problems)
    {
        var source = $"the settings file {path}";
        byte[] bytes;
        try
        {
            // The user's own file, so a link of theirs is followed; a FIFO or a device is never waited on.
            if (OwnFile.ReadAll(path, MaxFileBytes, followLinks: true) is not { } content)
            {
                // A null result counts as a source that is silent, with no message.
                return new DeploymentValues();
            }

            bytes = content;
        }
        catch (OwnFileException e)
        {
            problems.Add($"{source} {e.Reason}; it was not read.");
            return new DeploymentValues();
        }
        catch (FileNotFoundException)
        {
            // Having no settings file is normal, so nothing is reported. FileNotFoundException is
            // itself an IOException, so this catch has to stand before the general one, or a
            // missing file would be reported as unreadable.
            return new DeploymentValues();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{source} could not be read ({e.Message}).");
            return new DeploymentValues();
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(bytes, FileOptions);
            // The document is disposed at the end of this block, and its elements become unusable
            // with it; the clone outlives it.
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            problems.Add($"{source} is not valid JSON; it was ignored.");
            return new DeploymentValues();
        }

        // EnumerateObject throws on anything but an object, so valid JSON such as [] or 5 is
        // turned away first.
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{source} does not hold a JSON object; it was ignored.");
            return new DeploymentValues();
        }

        string? jsonUrl = null, key = null, probe = null, store = null;
        double? timeout = null;
        foreach (var property in root.EnumerateObject())
        {
            var setting = $"\"{property.Name}\" in {source}";
            // Names match exactly, case included: "jsonUrl" lands in the default branch and is
            // reported as no setting.
            switch (property.Name)
            {
                case nameof(DeploymentSettings.JsonUrl):
                    jsonUrl = HttpAddress(setting, FileText(setting, property.Value, problems), problems);
                    break;
                case nameof(DeploymentSettings.AuthorizationKey):
                    key = Key(setting, FileText(setting, property.Value, problems), problems);
                    break;
                case nameof(DeploymentSettings.ProbeUrl):
                    probe = HttpAddress(setting, FileText(setting, property.Value, problems), problems);
                    break;
                case nameof(DeploymentSettings.StoreWebHost):
                    store = WebHost(setting, FileText(setting, property.Value, problems), problems);
                    break;
                case "FetchTimeoutSeconds":
                    // The kind is tested first because TryGetDouble throws on an element that is
                    // not a number. A quoted "30" is therefore refused here, although the
                    // environment and the command line give the same value as text.
                    timeout = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetDouble(out var seconds)
                        ? Timeout(setting, seconds, problems)
                        : Refuse<double?>(setting, "is not a number of seconds", problems);
                    break;
                default:
                    problems.Add($"{setting} is not a setting; it was ignored.");
                    break;
            }
        }

        // Only an accepted key triggers the permission check, and it does so even when the
        // environment or the command line later overrides that key.
        if (key is not null)
        {
            WarnWhenOthersCanRead(path, problems);
        }

        return new DeploymentValues { JsonUrl = jsonUrl, AuthorizationKey = key, ProbeUrl = probe, StoreWebHost = store, FetchTimeoutSeconds = timeout };
    }

    private static DeploymentValues ReadEnvironment(Func<string, string?> environment, List<string> problems)
    {
        // An empty variable counts as unset, so it passes on to the next source without a message.
        string? Variable(string name) => environment(name) is { Length: > 0 } value ? value : null;
        return new DeploymentValues
        {
            JsonUrl = HttpAddress(JsonUrlVariable, Variable(JsonUrlVariable), problems),
            AuthorizationKey = Key(AuthorizationKeyVariable, Variable(AuthorizationKeyVariable), problems),
            ProbeUrl = HttpAddress(ProbeUrlVariable, Variable(ProbeUrlVariable), problems),
            StoreWebHost = WebHost(StoreWebHostVariable, Variable(StoreWebHostVariable), problems),
            FetchTimeoutSeconds = TimeoutText(FetchTimeoutVariable, Variable(FetchTimeoutVariable), problems),
        };
    }

    private static DeploymentValues ReadCommandLine(DeploymentCommandLine options, List<string> problems) => new()
    {
        JsonUrl = HttpAddress("--config-url", options.JsonUrl, problems),
        AuthorizationKey = options.AuthorizationKeyFile is null ? null : KeyFile(options.AuthorizationKeyFile, problems),
        ProbeUrl = HttpAddress("--probe-url", options.ProbeUrl, problems),
        StoreWebHost = WebHost("--store-web-host", options.StoreWebHost, problems),
        FetchTimeoutSeconds = TimeoutText("--fetch-timeout", options.FetchTimeoutSeconds, problems),
    };

    private static string? KeyFile(string path, List<string> problems)
    {
        // Read returns the problem, or null on success, so the key is used only when no problem
        // came back.
        if (AuthorizationKeyFile.Read(path, out var key) is { } problem)
        {
            return Refuse<string>($"the authorization key file {path}", problem, problems);
        }

        WarnWhenOthersCanRead(path, problems);
        return key;
    }

    /// <summary>
    /// A value of the wrong kind is reported here and becomes null, which the checks pass through
    /// silently, so one bad value gives one message.
    /// </summary>
    private static string? FileText(string setting, JsonElement value, List<string> problems) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() : Refuse<string>(setting, "is not a text", problems);

    private static string? HttpAddress(string setting, string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        // The text is returned as written, not in the form Uri would normalise it to.
        return IsHttpAddress(text, out _) ? text : Refuse<string>(setting, "is not an http or https address", problems);
    }

    /// <summary>Scheme, host and port only, without a trailing slash, so paths can be appended to it.</summary>
    private static string? WebHost(string setting, string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        if (!IsHttpAddress(text, out var address) || address.AbsolutePath != "/" || address.Query.Length > 0 || address.Fragment.Length > 0)
        {
            return Refuse<string>(setting, "is not an http or https address without a path", problems);
        }

        return address.GetLeftPart(UriPartial.Authority);
    }

    private static string? Key(string setting, string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        return AuthorizationKeyText.Problem(text) is { } problem ? Refuse<string>(setting, problem, problems) : text;
    }

    private static double? TimeoutText(string setting, string? text, List<string> problems)
    {
        if (text is null)
        {
            return null;
        }

        // The invariant culture makes "2.5" mean the same on every machine. The Float style takes
        // exponents, so "1e2" is 100, but no thousands separators, so "1,5" is refused.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? Timeout(setting, seconds, problems)
            : Refuse<double?>(setting, "is not a number of seconds", problems);
    }

    /// <summary>
    /// Both the file's number and the parsed texts end here, so one range holds for all sources: 0
    /// is refused, 0.5 and 3600 pass. TimeSpan.FromSeconds in Resolve relies on this, as it throws
    /// on NaN and on values too large for it.
    /// </summary>
    private static double? Timeout(string setting, double seconds, List<string> problems) =>
        double.IsFinite(seconds) && seconds > 0 && seconds <= DeploymentDefaults.MaxFetchTimeoutSeconds
            ? seconds
            : Refuse<double?>(setting, $"must be more than 0 and at most {DeploymentDefaults.MaxFetchTimeoutSeconds} seconds", problems);

    private static bool IsHttpAddress(string text, out Uri address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address!)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0;

    /// <summary>
    /// Callers with a number must ask for double?, whose default is null; with plain double the
    /// default would be 0, which the ?? chains would take as a real value.
    /// </summary>
    private static T? Refuse<T>(string setting, string reason, List<string> problems)
    {
        problems.Add($"{setting} {reason}; it was ignored.");
        return default;
    }

    private static void WarnWhenOthersCanRead(string path, List<string> problems)
    {
        // File.GetUnixFileMode is not supported on Windows and throws there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Either bit is enough for the warning: mode 640 leaves the group bit and warns, 600
        // leaves neither. The key is still used.
        const UnixFileMode othersRead = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if ((File.GetUnixFileMode(path) & othersRead) != 0)
        {
            problems.Add($"{path} holds the authorization key and other users can read it; make it private (chmod 600).");
        }
    }
}
