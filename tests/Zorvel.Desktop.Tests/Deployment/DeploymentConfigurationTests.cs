/*
 * Checks how deployment settings are put together from the command line, the environment and a
 * settings file, and what is reported when one of them cannot be used. A test fills the sources it
 * needs, with files in a temporary folder and variables in a dictionary, and then calls the
 * Resolve helper, which passes both to DeploymentConfiguration. The result holds the settings and
 * a list of problems: a bad value adds a problem instead of throwing, and the next source or the
 * default applies. Files that hold a key are normally written through WritePrivate, because one
 * that other users can read adds a problem of its own.
 */
using Zorvel.Desktop.Deployment;

namespace Zorvel.Desktop.Tests.Deployment;

public sealed class DeploymentConfigurationTests : IDisposable
{
    /// <summary>
    /// The three keys differ so that the resolved one shows which source it came from.
    /// </summary>
    private const string FileKey = "file-secret-1";
    private const string EnvironmentKey = "environment-secret-2";
    private const string CommandLineKey = "command-line-secret-3";

    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Stands in for the process environment. xUnit makes a new instance for each case, so
    /// variables set by one case do not reach another.
    /// </summary>
    private readonly Dictionary<string, string> environment = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first column lists the sources to set up. None of the three words occurs inside another,
    /// so Contains can pick them out. With "file environment", the address, key and 8 seconds come
    /// from the environment, while the probe address and store host still come from the file. The
    /// last row has no source and shows the defaults, with a timeout of 30 seconds.
    /// </summary>
    [Theory]
    [InlineData("file", "http://file.zorvel.test/c.json", FileKey, 12.0)]
    [InlineData("file environment", "http://env.zorvel.test/c.json", EnvironmentKey, 8.0)]
    [InlineData("file environment command-line", "http://cli.zorvel.test/c.json", CommandLineKey, 3.0)]
    [InlineData("file command-line", "http://cli.zorvel.test/c.json", CommandLineKey, 3.0)]
    [InlineData("environment", "http://env.zorvel.test/c.json", EnvironmentKey, 8.0)]
    [InlineData("", "", "", 30.0)]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file(string sources, string jsonUrl, string key, double timeout)
    {
        var commandLine = new DeploymentCommandLine();
        if (sources.Contains("file", StringComparison.Ordinal))
        {
            // With two dollar signs, only double braces insert a value, so the single braces stay
            // as JSON.
            WritePrivate("settings.json", $$"""
                { "JsonUrl": "http://file.zorvel.test/c.json", "AuthorizationKey": "{{FileKey}}", "ProbeUrl": "http://file.zorvel.test/",
                  "StoreWebHost": "https://store.file.zorvel.test", "FetchTimeoutSeconds": 12 }
                """);
        }

        if (sources.Contains("environment", StringComparison.Ordinal))
        {
            environment[DeploymentConfiguration.JsonUrlVariable] = "http://env.zorvel.test/c.json";
            environment[DeploymentConfiguration.AuthorizationKeyVariable] = EnvironmentKey;
            environment[DeploymentConfiguration.FetchTimeoutVariable] = "8";
        }

        if (sources.Contains("command-line", StringComparison.Ordinal))
        {
            // The command line names a file that holds the key, not the key itself. The line break
            // written after the key must not become part of it.
            commandLine = new DeploymentCommandLine
            {
                JsonUrl = "http://cli.zorvel.test/c.json",
                AuthorizationKeyFile = WritePrivate("key.txt", CommandLineKey + "\n"),
                FetchTimeoutSeconds = "3",
            };
        }

        var resolution = Resolve(commandLine);

        // A value overridden by a higher source is not a problem.
        Assert.Empty(resolution.Problems);
        Assert.Equal((jsonUrl, key, TimeSpan.FromSeconds(timeout)), (resolution.Settings.JsonUrl, resolution.Settings.AuthorizationKey, resolution.Settings.FetchTimeout));
        var fromFile = sources.Contains("file", StringComparison.Ordinal);
        // Only the file sets these two, so they show that sources are merged value by value: a
        // higher source does not discard the rest of the file.
        Assert.Equal(fromFile ? ("http://file.zorvel.test/", "https://store.file.zorvel.test") : ("", ""), (resolution.Settings.ProbeUrl, resolution.Settings.StoreWebHost));
    }

    /// <summary>
    /// Each row spoils one variable. The timeouts are a zero, a negative number, one that is far
    /// too large and a word. The keys have a line break, letters outside ASCII and a leading space.
    /// </summary>
    [Theory]
    [InlineData(DeploymentConfiguration.JsonUrlVariable, "ftp://env.zorvel.test/c.json")]
    [InlineData(DeploymentConfiguration.JsonUrlVariable, "not an address")]
    [InlineData(DeploymentConfiguration.ProbeUrlVariable, "/relative")]
    [InlineData(DeploymentConfiguration.StoreWebHostVariable, "https://store.zorvel.test/with/path")]
    [InlineData(DeploymentConfiguration.FetchTimeoutVariable, "0e0")]
    [InlineData(DeploymentConfiguration.FetchTimeoutVariable, "-5")]
    [InlineData(DeploymentConfiguration.FetchTimeoutVariable, "1e9")]
    [InlineData(DeploymentConfiguration.FetchTimeoutVariable, "soon")]
    [InlineData(DeploymentConfiguration.AuthorizationKeyVariable, "two\nlines")]
    [InlineData(DeploymentConfiguration.AuthorizationKeyVariable, "clé-secrète")]
    [InlineData(DeploymentConfiguration.AuthorizationKeyVariable, " padded-secret")]
    public void A_value_that_cannot_be_used_is_reported_by_name_and_the_next_source_down_applies(string variable, string value)
    {
        // The file sets all five values correctly, so whichever variable is rejected has a known
        // value to fall back to.
        WritePrivate("settings.json", $$"""
            { "JsonUrl": "http://file.zorvel.test/c.json", "AuthorizationKey": "{{FileKey}}", "ProbeUrl": "http://file.zorvel.test/",
              "StoreWebHost": "https://store.file.zorvel.test", "FetchTimeoutSeconds": 12 }
            """);
        environment[variable] = value;

        var resolution = Resolve(new DeploymentCommandLine());

        var problem = Assert.Single(resolution.Problems);
        // The space after the name makes sure the whole variable name is given, not just the
        // beginning of a longer one.
        Assert.StartsWith(variable + " ", problem, StringComparison.Ordinal);
        // The rejected value may be a key, so the report names the variable but does not repeat
        // what it held.
        Assert.DoesNotContain(value, problem, StringComparison.Ordinal);
        var settings = resolution.Settings;
        Assert.Equal(
            ("http://file.zorvel.test/c.json", FileKey, "http://file.zorvel.test/", "https://store.file.zorvel.test", TimeSpan.FromSeconds(12)),
            (settings.JsonUrl, settings.AuthorizationKey, settings.ProbeUrl, settings.StoreWebHost, settings.FetchTimeout));
    }

    /// <summary>
    /// Names are case-sensitive, so "JsonURL" is reported and not read as "JsonUrl". Types are
    /// strict both ways: a number is no address, and "30" in quotes is no timeout. A name given
    /// twice makes the whole file invalid, so neither of its two addresses is used.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[\"JsonUrl\"]", "does not hold a JSON object")]
    [InlineData("{ \"JsonURL\": \"http://x.zorvel.test/\" }", "\"JsonURL\" in the settings file")]
    [InlineData("{ \"JsonUrl\": 5 }", "\"JsonUrl\" in the settings file")]
    [InlineData("{ \"FetchTimeoutSeconds\": \"30\" }", "\"FetchTimeoutSeconds\" in the settings file")]
    [InlineData("{ \"AuthorizationKey\": \"\" }", "\"AuthorizationKey\" in the settings file")]
    [InlineData("{ \"JsonUrl\": \"http://a.zorvel.test/\", \"JsonUrl\": \"http://b.zorvel.test/\" }", "is not valid JSON")]
    public void A_settings_file_with_mistakes_is_reported_and_its_bad_parts_ignored(string content, string expected)
    {
        WritePrivate("settings.json", content);

        var resolution = Resolve(new DeploymentCommandLine());

        Assert.Contains(expected, Assert.Single(resolution.Problems), StringComparison.Ordinal);
        Assert.Equal(("", ""), (resolution.Settings.JsonUrl, resolution.Settings.AuthorizationKey));
    }

    [Theory]
    [InlineData(PlantedFile.Fifo, "is not a regular file")]
    [InlineData(PlantedFile.LinkToZero, "is not a regular file")]
    [InlineData(PlantedFile.Folder, "is a folder")]
    public void A_settings_file_that_is_no_regular_file_is_reported_at_once(string kind, string expected)
    {
        // Planted at the path the Resolve helper reads, in place of a settings file.
        PlantedFile.Plant(kind, folder.PathOf("settings.json"));

        // Opening a pipe that nobody writes to can block for good, so the call goes through
        // WithinSeconds instead of being made directly.
        var resolution = PlantedFile.WithinSeconds(() => Resolve(new DeploymentCommandLine()));

        Assert.Contains(expected, Assert.Single(resolution.Problems), StringComparison.Ordinal);
        Assert.Equal("", resolution.Settings.JsonUrl);
    }

    [Fact]
    public void A_settings_file_with_comments_and_trailing_commas_is_read_and_a_missing_one_is_no_problem()
    {
        // Strict JSON allows neither the comment nor the comma after the last member.
        WritePrivate("settings.json", "{\n  // our staging server\n  \"JsonUrl\": \"https://staging.zorvel.test/c.json\",\n}");
        Assert.Equal("https://staging.zorvel.test/c.json", Resolve(new DeploymentCommandLine()).Settings.JsonUrl);

        // Calls DeploymentConfiguration directly, because the helper uses settings.json, which
        // exists by now.
        var none = DeploymentConfiguration.Resolve(new DeploymentCommandLine(), name => null, folder.PathOf("absent.json"));
        Assert.Empty(none.Problems);
    }

    [Fact]
    public void A_key_readable_by_other_users_is_used_but_reported_without_its_value()
    {
        // File.SetUnixFileMode is not supported on Windows, so the test ends there without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Written without WritePrivate on purpose: the next line gives the group and others read
        // access, which is mode 0644.
        var path = folder.Write("settings.json", $"{{ \"AuthorizationKey\": \"{FileKey}\" }}");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var resolution = Resolve(new DeploymentCommandLine());

        // The open permissions lead to a warning only, and the key still applies.
        Assert.Equal(FileKey, resolution.Settings.AuthorizationKey);
        var problem = Assert.Single(resolution.Problems);
        Assert.Contains("other users can read it", problem, StringComparison.Ordinal);
        Assert.DoesNotContain(FileKey, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: a file that is never created, an empty one, a key with control characters, and one
    /// with a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("", "has no key on its first line")]
    [InlineData("\tkey\u0007", "holds a character a request header cannot carry")]
    [InlineData("schlüssel\n", "holds a character a request header cannot carry")]
    public void A_key_file_that_gives_no_usable_key_is_reported(string? content, string expected)
    {
        var path = content is null ? folder.PathOf("absent-key.txt") : WritePrivate("key.txt", content);

        var resolution = Resolve(new DeploymentCommandLine { AuthorizationKeyFile = path });

        Assert.Contains(expected, Assert.Single(resolution.Problems), StringComparison.Ordinal);
        // This test sets neither a variable nor a settings file, so no lower source can supply a
        // key and it stays empty.
        Assert.Equal("", resolution.Settings.AuthorizationKey);
    }

    [Fact]
    public void The_settings_never_print_the_key()
    {
        var settings = Resolve(new DeploymentCommandLine { AuthorizationKeyFile = WritePrivate("key.txt", CommandLineKey) }).Settings;

        Assert.DoesNotContain(CommandLineKey, settings.ToString(), StringComparison.Ordinal);
        // The built-in key is checked on an instance made by hand, since the one resolved above
        // holds the command-line key.
        Assert.DoesNotContain(DeploymentDefaults.AuthorizationKey, new Game.Startup.DeploymentSettings { AuthorizationKey = DeploymentDefaults.AuthorizationKey }.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only an absolute XDG_CONFIG_HOME counts. When it is unset, empty or relative, the path is
    /// built from HOME and .config, so "relative/cfg" with /home/ada gives
    /// /home/ada/.config/zorvel-watches/settings.json.
    /// </summary>
    [Theory]
    [InlineData("/home/ada/.cfg", "/home/ada", "/home/ada/.cfg/zorvel-watches/settings.json")]
    [InlineData(null, "/home/ada", "/home/ada/.config/zorvel-watches/settings.json")]
    [InlineData("", "/home/ada", "/home/ada/.config/zorvel-watches/settings.json")]
    [InlineData("relative/cfg", "/home/ada", "/home/ada/.config/zorvel-watches/settings.json")]
    public void The_settings_file_lives_in_the_xdg_configuration_directory_or_in_dot_config(string? configHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };

        Assert.Equal(expected, SettingsFileLocation.Resolve(name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// A variable missing from the dictionary reads as null, as an unset one would. The settings
    /// path is passed even when the test wrote no such file, which counts as having no file source.
    /// </summary>
    private DeploymentResolution Resolve(DeploymentCommandLine commandLine) =>
        DeploymentConfiguration.Resolve(commandLine, name => environment.GetValueOrDefault(name), folder.PathOf("settings.json"));

    /// <summary>
    /// Restricts the file to its owner, mode 0600. Otherwise the warning about other users would
    /// join the list and break the tests that expect no problem or exactly one.
    /// </summary>
    private string WritePrivate(string name, string content)
    {
        var path = folder.Write(name, content);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return path;
    }
}
