/*
 * Pages through the more-games gallery in a ShellRig and checks the title, page, icon and store
 * address, including when an icon comes late, broken or not at all. Games builds the list of apps
 * with icon addresses on a loopback server owned by the test instance, and Opened applies that
 * list and shows the gallery. Titles change with the tap and are read at once, but icons arrive by
 * real downloads, so they are polled for with AwaitReal and recognised by their first pixel.
 */
using System.Text.Json.Nodes;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Shell;
using Zorvel.Platform.Services;
using Zorvel.Platform.UI;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Tests.Engagement;

/// <summary>The more-games gallery over the real scenes, and what every icon download does with hostile files.</summary>
[Collection(ShellSingletonsCollection.Name)]
public sealed class MoreGamesTests : IAsyncLifetime
{
    private const string Gallery = "MoreGamesManager/GamesPanel";
    private const string Icon = Gallery + "/Panel/GameIconFrame/GameIcon";
    /// <summary>
    /// Leaves the good first icon time to load, yet lets the stalled one fail soon.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// The server looks up the whole request path, so the slow icon needs its own entry although
    /// its picture is that of "/game-1.png". "/missing.png" and "/stall/game-0.png" are left out on
    /// purpose: the first gets a 404, the second no answer.
    /// </summary>
    private readonly IconServer icons = new(new Dictionary<string, byte[]>
    {
        ["/game-0.png"] = IconServer.Square(128, 200, 0, 0),
        ["/game-1.png"] = IconServer.Square(128, 0, 200, 0),
        ["/game-2.png"] = IconServer.Square(128, 0, 0, 200),
        ["/slow/game-1.png"] = IconServer.Square(128, 0, 200, 0),
        ["/truncated.png"] = IconServer.Square(128, 9, 9, 9)[..300],
        ["/huge-header.png"] = IconServer.HeadClaiming(65535, 65535),
        ["/ten-megabytes.png"] = [.. IconServer.Square(128, 9, 9, 9), .. new byte[10 * 1024 * 1024]],
        ["/zero-bytes.png"] = [],
        ["/not-a-png.png"] = "<html>hello</html>"u8.ToArray(),
        ["/preset-dictionary.png"] = IconServer.AskingForPresetDictionary(),
    });

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await icons.DisposeAsync();

    [Fact]
    public void Next_and_back_wrap_and_download_opens_the_store_page_of_the_app_shown()
    {
        using var rig = Opened(Games("/game-0.png", "/game-1.png", "/game-2.png"));
        var gallery = MoreGamesManager.Instance!;
        string Title() => rig.Get<Text>(Gallery + "/Panel/GameTitle").Content;

        Assert.Equal("App 0", Title());
        AwaitColour(rig, (200, 0, 0));
        var titles = new List<string>();
        foreach (var button in new[] { "NextButton", "NextButton", "NextButton", "BackButton" })
        {
            rig.Tap($"{Gallery}/Panel/{button}");
            titles.Add(Title());
        }

        // Three steps forward from app 0 give 1, 2 and, past the end, 0; one step back from 0
        // wraps to 2.
        Assert.Equal(["App 1", "App 2", "App 0", "App 2"], titles);
        Assert.Equal("3 / 3", rig.Get<Text>(Gallery + "/Panel/Page").Content);
        AwaitColour(rig, (0, 0, 200));

        rig.Tap(Gallery + "/Panel/DownloadButton");
        // The package name's "&x=1" has to arrive as %26x%3D1; unescaped, it would turn into a
        // second query parameter.
        Assert.Equal([$"{ShellRig.StoreHost}/store/apps/details?id=com.example.app2%26x%3D1"], rig.Urls.Opened);

        rig.Tap(Gallery + "/Panel/CloseButton");
        Assert.False(rig.Shows(Gallery));
        // Closing hides the gallery but keeps its place in the list.
        Assert.Equal(2, gallery.CurrentGameIndex);
    }

    [Fact]
    public void The_home_screen_offers_the_gallery_only_when_it_has_apps()
    {
        using var rig = new ShellRig(ShellRig.StartScene);
        rig.WithPromotions(null, Games("/game-0.png"));
        rig.Load(MenuScene.Name);
        rig.AwaitUncovered();
        rig.Tap("Canvas/MoreGamesButton");
        Assert.True(rig.Shows(Gallery));

        rig.Restart(ShellRig.StartScene);
        rig.WithPromotions(null, []);
        rig.Load(MenuScene.Name);
        Assert.False(rig.Shows("Canvas/MoreGamesButton"));

        // An empty gallery shown anyway pages nowhere.
        MoreGamesManager.Instance!.ShowMoreGames();
        rig.Tap(Gallery + "/Panel/NextButton");
        // With no apps the index has to stay at 0; wrapping by a count of zero would divide by
        // zero.
        Assert.Equal(("", 0), (rig.Get<Text>(Gallery + "/Panel/GameTitle").Content, MoreGamesManager.Instance.CurrentGameIndex));
    }

    [Fact]
    public void Paging_past_an_icon_still_loading_ends_on_the_icon_of_the_app_shown()
    {
        using var rig = Opened(Games("/game-0.png", "/slow/game-1.png", "/game-2.png"));
        AwaitColour(rig, (200, 0, 0));
        rig.Tap(Gallery + "/Panel/NextButton");
        // Leaves app 1 while the server is still holding back its icon for 400 ms.
        rig.Tap(Gallery + "/Panel/NextButton");
        AwaitColour(rig, (0, 0, 200));

        // Waits 300 ms beyond the server's pause, so that the green icon has had time to arrive
        // and would show here if it could overwrite the blue one.
        var until = DateTime.UtcNow + IconServer.SlowPause + TimeSpan.FromMilliseconds(300);
        rig.AwaitReal(() => DateTime.UtcNow > until);
        Assert.Equal(((byte)0, (byte)0, (byte)200), ColourOf(rig));
    }

    [Theory]
    [InlineData("/truncated.png")]
    [InlineData("/huge-header.png")]
    [InlineData("/ten-megabytes.png")]
    [InlineData("/zero-bytes.png")]
    [InlineData("/not-a-png.png")]
    [InlineData("/preset-dictionary.png")]
    [InlineData("/missing.png")]
    [InlineData("/stall/game-0.png")]
    public void A_hostile_icon_leaves_the_previous_image_and_logs_one_line_within_the_time_out(string path)
    {
        using var rig = Opened(Games("/game-0.png", path), new WebClientOptions { Timeout = ShortTimeout });
        // The first icon has to be in place before paging on, or there would be no previous image
        // to keep.
        AwaitColour(rig, (200, 0, 0));
        var before = rig.Get<Image>(Icon).Sprite;

        var started = DateTime.UtcNow;
        rig.Tap(Gallery + "/Panel/NextButton");
        // Waits up to 4.5 seconds, longer than the 2.5 allowed below, so that a late error fails
        // on the time check and not on the wait.
        rig.AwaitReal(() => ErrorLines(rig).Count > 0, realSeconds: ShortTimeout.TotalSeconds + 3);

        Assert.True(DateTime.UtcNow - started < ShortTimeout + TimeSpan.FromSeconds(1));
        var line = Assert.Single(ErrorLines(rig));
        Assert.StartsWith(IconLoader.ErrorPrefix, line);
        Assert.True(line.Length > IconLoader.ErrorPrefix.Length, line);
        // The very same sprite object, not just one that looks alike, while the title has moved on
        // to the new app.
        Assert.Same(before, rig.Get<Image>(Icon).Sprite);
        Assert.Equal("App 1", rig.Get<Text>(Gallery + "/Panel/GameTitle").Content);
    }

    private static List<string> ErrorLines(ShellRig rig) =>
        [.. rig.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    /// <summary>
    /// The promotions come first, since the gallery is shown through the manager's Instance, which
    /// is taken to exist from then on.
    /// </summary>
    private static ShellRig Opened(JsonArray games, WebClientOptions? web = null)
    {
        var rig = new ShellRig(ShellRig.StartScene, web: web);
        rig.WithPromotions(null, games);
        MoreGamesManager.Instance!.ShowMoreGames();
        rig.Frame();
        return rig;
    }

    private JsonArray Games(params string[] iconPaths)
    {
        var games = new JsonArray();
        for (var i = 0; i < iconPaths.Length; i++)
        {
            // The last one's package name needs escaping on its way into the address.
            var package = i == 2 ? "com.example.app2&x=1" : $"com.example.app{i}";
            games.Add(new JsonObject { ["app_name"] = $"App {i}", ["app_icon"] = icons.Url(iconPaths[i]), ["app_package_name"] = package });
        }

        // The trip through text yields nodes backed by parsed JSON, as a downloaded list has, and
        // not nodes wrapping .NET values.
        return JsonNode.Parse(games.ToJsonString())!.AsArray();
    }

    private static void AwaitColour(ShellRig rig, (byte, byte, byte) colour) => rig.AwaitReal(() => ColourOf(rig) == colour);

    /// <summary>
    /// Null until a sprite named "icon" with at least three bytes of pixels is set, so any sprite
    /// of another name counts as no icon yet.
    /// </summary>
    private static (byte, byte, byte)? ColourOf(ShellRig rig) =>
        rig.Get<Image>(Icon).Sprite?.Texture.Rgba is [var r, var g, var b, ..] && rig.Get<Image>(Icon).Sprite!.Name == "icon" ? (r, g, b) : null;
}
