/*
 * Pins the application's identifier, its quit request and the choice of its data directory. Each
 * test builds its own object or calls static methods of DataPaths, so the tests share no state and
 * may run in any order. The directory rules take platform, environment value and folders as
 * arguments, which lets one machine check the rules of several.
 */
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Services;

public sealed class ApplicationInfoTests
{
    [Fact]
    public void The_identifier_defaults_and_can_be_set_but_not_blanked()
    {
        var info = new ApplicationInfo();
        Assert.Equal("com.zorvel.watches", info.Identifier);

        info.Identifier = "com.example.other";
        Assert.Equal("com.example.other", info.Identifier);
        // A single space is refused by the setter, so whitespace counts as blank too.
        Assert.Throws<ArgumentException>(() => info.Identifier = " ");
    }

    [Fact]
    public void A_quit_request_sets_the_flag_and_raises_the_event_once()
    {
        var info = new ApplicationInfo();
        var raised = 0;
        info.QuitRequested += () => raised++;
        Assert.False(info.IsQuitRequested);

        // The second request must stay silent, or a handler that shuts things down would run
        // twice.
        info.RequestQuit();
        info.RequestQuit();

        Assert.True(info.IsQuitRequested);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// On Linux an absolute XDG value wins, while null, empty and relative ones fall back to
    /// .local/share under home. Off Linux the XDG value is ignored even when it is set.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg/data", "/home/ana", "/unused", "/xdg/data/zorvel-watches")]
    [InlineData(true, null, "/home/ana", "/unused", "/home/ana/.local/share/zorvel-watches")]
    [InlineData(true, "", "/home/ana", "/unused", "/home/ana/.local/share/zorvel-watches")]
    [InlineData(true, "relative/data", "/home/ana", "/unused", "/home/ana/.local/share/zorvel-watches")]
    [InlineData(false, "/xdg/data", "/Users/ana", "/Users/ana/Library/Application Support", "/Users/ana/Library/Application Support/zorvel-watches")]
    public void The_default_data_directory_follows_the_platform_rules(
        bool isLinux, string? xdgDataHome, string home, string localApplicationData, string expected)
    {
        Assert.Equal(expected, DataPaths.ResolveDefault(isLinux, xdgDataHome, home, localApplicationData));
    }

    [Fact]
    public void Without_any_home_the_data_stays_next_to_the_program()
    {
        // With no folder to build on, the expected base is the program's own directory, not the
        // working directory.
        Assert.Equal(
            Path.Combine(AppContext.BaseDirectory, "zorvel-watches"),
            DataPaths.ResolveDefault(isLinux: true, xdgDataHome: null, home: "", localApplicationData: ""));
    }

    [Fact]
    public void An_explicit_directory_is_made_absolute_and_holds_the_store_and_the_log()
    {
        var data = DataPaths.At("chosen-data");

        Assert.Equal(Path.GetFullPath("chosen-data"), data.Root);
        Assert.Equal(Path.Combine(data.Root, "store.json"), data.StorePath);
        Assert.Equal(Path.Combine(data.Root, "zorvel.log"), data.LogPath);
        Assert.True(Path.IsPathFullyQualified(DataPaths.Default().Root));
    }
}
