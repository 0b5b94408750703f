using System.Text.Json.Nodes;
using Zorvel.Game.Ads;
using Zorvel.Game.Startup;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// The more-games gallery: pages through the document's list of apps (title and icon) with next and back, both
/// wrapping, and opens the store page of the app shown. Kept across scene loads; one per run.
/// </summary>
public sealed class MoreGamesManager : Behaviour
{
    public const string DefaultStoreWebHost = "https://play.google.com";
    public const string DetailsPath = "/store/apps/details";

    public static MoreGamesManager? instance;

    public SceneObject GamesPanel = null!;
    public SceneObject GameIcon = null!;
    public SceneObject NextButton = null!;
    public SceneObject BackButton = null!;
    public SceneObject CloseBtn = null!;
    public Button DownloadButton = null!;
    public Text GameTitle = null!;

    /// <summary>Set in the scene: scheme and host of the app store's web pages.</summary>
    public string StoreWebHost = DefaultStoreWebHost;

    private readonly IconLoader icons = new();
    private JsonArray moreGamesArray = [];
    private int currentGameIndex;

    public static MoreGamesManager? Instance => instance;

    /// <summary>The number of apps in the gallery.</summary>
    public int GameCount => moreGamesArray.Count;

    public int CurrentGameIndex => currentGameIndex;

    public void ShowMoreGames() => GamesPanel.SetActive(true);

    public void CloseMoreGames() => GamesPanel.SetActive(false);

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        moreGamesArray = VessaAdsManager.Instance?.MoreGames ?? [];
        if (moreGamesArray.Count > 0)
        {
            InitGameAtIndex(currentGameIndex);
        }

        NextButton.GetComponent<Button>()?.OnClick.Add(ShowNextGame);
        BackButton.GetComponent<Button>()?.OnClick.Add(ShowPreviousGame);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void InitGameAtIndex(int index)
    {
        if (index < 0 || index >= moreGamesArray.Count)
        {
            return;
        }

        var entry = moreGamesArray[index] as JsonObject;
        var name = DocumentValue.ReadText(entry?["app_name"]);
        var icon = DocumentValue.ReadText(entry?["app_icon"]);
        var packageName = DocumentValue.ReadText(entry?["app_package_name"]) ?? "";
        if (GameIcon.GetComponent<Image>() is { } image)
        {
            LoadImage(icon, image);
        }

        GameTitle.Content = name ?? "";
        DownloadButton.OnClick.Clear();
        DownloadButton.OnClick.Add(() => OnDownloadButtonClick(packageName));
    }

    private void ShowNextGame()
    {
        var count = moreGamesArray.Count;
        if (count == 0)
        {
            return;
        }

        currentGameIndex = (currentGameIndex + 1) % count;
        InitGameAtIndex(currentGameIndex);
    }

    private void ShowPreviousGame()
    {
        var count = moreGamesArray.Count;
        if (count == 0)
        {
            return;
        }

        currentGameIndex = (currentGameIndex + count - 1) % count;
        InitGameAtIndex(currentGameIndex);
    }

    /// <summary>The store's details page; the package name comes from outside, so it travels escaped.</summary>
    private void OnDownloadButtonClick(string packageName) =>
        Engine.Urls.Open($"{StoreWebHost.TrimEnd('/')}{DetailsPath}?id={Uri.EscapeDataString(packageName)}");

    private void LoadImage(string? imageUrl, Image image) => icons.Load(imageUrl, image);
}
