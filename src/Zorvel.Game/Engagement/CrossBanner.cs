using System.Text.Json.Nodes;
using Zorvel.Game.Ads;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// A small banner promoting one app, shown as soon as its scene starts, with the same choice of app as the
/// panel. It lives and dies with its scene.
/// </summary>
public sealed class CrossBanner : Behaviour
{
    public SceneObject CrossBannerObj = null!;
    public Image IconImage = null!;
    public SceneObject IconImage2 = null!;
    public SceneObject CrossBannerObjBG = null!;

    /// <summary>Our own: the promoted app's name, when its entry has one, in place of <see cref="GenericLine"/>.</summary>
    public Text? AppName;
    public SceneObject? GenericLine;

    private readonly List<int> clickedIndices = [];
    private readonly IconLoader icons = new();
    private JsonNode? extraJsonData;
    private int crossIndex = -1;
    private int CrossOnOff;
    private bool crossPanelClicked;

    /// <summary>The entry shown last, -1 before the first.</summary>
    public int CrossIndex => crossIndex;

    /// <summary>True once an entry was tapped in this run.</summary>
    public bool CrossPanelClicked => crossPanelClicked;

    /// <summary>Shows the next untapped app when cross-promotion is on and the list has any.</summary>
    public void ShowRandomCrossPanel()
    {
        var crooAds = CrossPromotionRecord.CrooAds(extraJsonData);
        if (CrossOnOff == 1 && crooAds.Count > 0)
        {
            ShowNextUnclickedCrossPanel(crooAds);
        }
    }

    protected override void Start()
    {
        LoadSavedData();
        extraJsonData = VessaAdsManager.Instance?.extra_json;
        CrossOnOff = CrossPromotionRecord.CrossOnOff(extraJsonData);
        ShowRandomCrossPanel();
    }

    private void LoadSavedData() => CrossPromotionRecord.Load(Engine.Store, clickedIndices);

    private void ShowNextUnclickedCrossPanel(JsonArray array)
    {
        var index = CrossPromotionRecord.NextUnclicked(clickedIndices, array.Count);
        if (index < 0)
        {
            return;
        }

        crossIndex = index;
        var entry = array[index];
        CrossBannerObjBG.SetActive(true);
        IconImage2.SetActive(true);
        LoadImage(CrossPromotionRecord.EntryText(entry, "icon"), IconImage);
        CrossPromotionRecord.ShowName(entry, AppName, GenericLine);
        var linkUrl = CrossPromotionRecord.EntryText(entry, "linkUrl") ?? "";
        CrossPromotionRecord.BindTap(CrossBannerObj, () => OnCrossPanelClick(linkUrl, index));
    }

    private void OnCrossPanelClick(string linkUrl, int index)
    {
        CrossPromotionRecord.RecordTap(Engine.Store, clickedIndices, index);
        crossPanelClicked = true;
        OpenLink(linkUrl);
    }

    private void LoadImage(string? imageUrl, Image image) => icons.Load(imageUrl, image);

    private void OpenLink(string linkUrl) => CrossPromotionRecord.OpenLink(Engine, linkUrl);
}
