using System.Text.Json.Nodes;
using Zorvel.Game.Ads;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// The full cross-promotion panel: one promoted app with its icon, offered on the second request (and every
/// request after it in that run), working through the list so that apps already tapped come last. Kept across
/// scene loads once the start-up loader shows it.
/// </summary>
public sealed class CrossPromotion : Behaviour
{
    public static CrossPromotion? instance;

    public SceneObject CrossBg = null!;
    public SceneObject CrossPanel = null!;
    public Image IconUrl = null!;

    /// <summary>Our own: the promoted app's name, when its entry has one, in place of <see cref="GenericLine"/>.</summary>
    public Text? AppName;
    public SceneObject? GenericLine;

    private readonly List<int> clickedIndices = [];
    private readonly IconLoader icons = new();
    private JsonNode? extraJsonData;
    private int crossIndex = -1;
    private int CrossOnOff;
    private int timesCalled = 1;
    private bool crossPanelClicked;

    /// <summary>The entry shown last, -1 before the first.</summary>
    public int CrossIndex => crossIndex;

    /// <summary>True once an entry was tapped in this run.</summary>
    public bool CrossPanelClicked => crossPanelClicked;

    /// <summary>Asked for by the interface: shows the panel when the request counter has reached exactly 2.</summary>
    public void ShowRandomCrossPanel()
    {
        if (timesCalled == 2 && CrossOnOff == 1)
        {
            // Counted now; shown when no ad or other panel is up.
            InterruptionQueue.Show(Engine, InterruptionKind.CrossPromotion, CrossBg, () =>
            {
                var crooAds = CrossPromotionRecord.CrooAds(extraJsonData);
                CrossBg.SetActive(true);
                if (crooAds.Count > 0)
                {
                    ShowNextUnclickedCrossPanel(crooAds);
                }
            });

            // The counter in memory stays 2, so every later request of this run shows the panel too.
            Engine.Store.SetInt(CrossPromotionRecord.TimesCalledKey, 1);
            Engine.Store.Save();
            return;
        }

        timesCalled++;
        Engine.Store.SetInt(CrossPromotionRecord.TimesCalledKey, timesCalled);
        Engine.Store.Save();
    }

    public void ClosePanel() => CrossBg.SetActive(false);

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        extraJsonData = VessaAdsManager.Instance?.extra_json;
        CrossOnOff = CrossPromotionRecord.CrossOnOff(extraJsonData);
        LoadSavedData();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void LoadSavedData()
    {
        CrossPromotionRecord.Load(Engine.Store, clickedIndices);
        timesCalled = Engine.Store.GetInt(CrossPromotionRecord.TimesCalledKey, 1);
    }

    private void ShowNextUnclickedCrossPanel(JsonArray array)
    {
        var index = CrossPromotionRecord.NextUnclicked(clickedIndices, array.Count);
        if (index < 0)
        {
            return;
        }

        crossIndex = index;
        var entry = array[index];
        LoadImage(CrossPromotionRecord.EntryText(entry, "icon"), IconUrl);
        CrossPromotionRecord.ShowName(entry, AppName, GenericLine);
        var linkUrl = CrossPromotionRecord.EntryText(entry, "linkUrl") ?? "";
        CrossPromotionRecord.BindTap(CrossPanel, () => OnCrossPanelClick(linkUrl, index));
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
