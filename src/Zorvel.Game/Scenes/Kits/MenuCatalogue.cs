using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The sixteen catalogue cards: each model's picture and name on a button that opens it through
/// <see cref="ZorvelSelection"/>, and on the locked models a lock overlay that opens the unlock panel with its
/// lock index. Slots are placed by <see cref="MenuLayout"/>.
/// </summary>
public sealed class MenuCatalogue
{
    public static readonly Color CardColor = new(0.1f, 0.13f, 0.19f, 0.96f);
    /// <summary>Dims a locked watch but lets it show through, so the card still shows what it unlocks.</summary>
    public static readonly Color LockColor = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Color GoldColor = new(1f, 0.78f, 0.25f);

    /// <summary>The card width the lock's badge and video pill are drawn for; narrower cards scale them down.</summary>
    public const float LockedCardWidth = 200f;

    /// <summary>The picture height the lock's badge and pill need at full size, with room between them.</summary>
    public const float LockedPictureHeight = 230f;

    /// <summary>Heights of the lock's badge centre and video pill centre above their places, at full size.</summary>
    public const float LockBadgeLift = 8f;
    /// <summary>
    /// The two lifts start from different places: the badge's from the overlay's centre, the pill's
    /// from its bottom edge. MenuLayout multiplies both by the same scale as the parts, so a 150
    /// wide card gives scale 0.75 and a pill lift of 25.5.
    /// </summary>
    public const float LockPillLift = 34f;

    private static readonly Color Steel = new(0.62f, 0.67f, 0.74f);
    private static readonly Color Graphite = new(0.2f, 0.23f, 0.28f);
    private static readonly Color Night = new(0.05f, 0.06f, 0.09f);

    /// <summary>The dial behind every card's ring and symbol.</summary>
    public static Color FaceColor => Night;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Private, so an instance comes from Create, which fills the arrays in matching order. The
    /// arrays are kept as passed, not copied.
    /// </summary>
    private MenuCatalogue(RectTransform area, RectTransform[] slots, Button[] cards, SceneObject[] lockObjects)
    {
        Area = area;
        Slots = slots;
        Cards = cards;
        LockObjects = lockObjects;
    }

    /// <summary>One catalogue entry: its scene (also its catalogue operation), its name on the card, its look, and whether it is locked.</summary>
    public sealed record Model(string Scene, string Title, WatchLook Look, bool Locked);

    /// <summary>The models in catalogue order; the locked ones take lock indices in this order.</summary>
    public static IReadOnlyList<Model> Models { get; } =
    [
        new("Classic", "CLASSIC", new(WatchCase.Round, WatchCore.Hourglass, Graphite, Steel, new(0.18f, 0.85f, 0.35f), new(0.35f, 1f, 0.45f)), false),
        new("Starvane", "STARVANE", new(WatchCase.Round, WatchCore.Star, Graphite, Steel, new(0.2f, 0.8f, 1f), new(0.55f, 0.92f, 1f)), false),
        new("Zenithar", "ZENITHAR", new(WatchCase.Octagon, WatchCore.Diamond, new(0.3f, 0.22f, 0.12f), new(0.86f, 0.7f, 0.35f), new(1f, 0.8f, 0.25f), new(1f, 0.92f, 0.55f)), false),
        new("Zarneth", "ZARNETH", new(WatchCase.Spiked, WatchCore.Bolt, Night, new(0.5f, 0.52f, 0.56f), new(0.95f, 0.22f, 0.2f), new(1f, 0.45f, 0.35f)), true),
        new("Mirel10", "MIREL 10", new(WatchCase.Square, WatchCore.Diamond, new(0.36f, 0.72f, 0.64f), new(0.86f, 0.88f, 0.9f), new(0.35f, 1f, 0.75f), new(0.45f, 1f, 0.5f)), false),
        new("Tavi23", "TAVI 23", new(WatchCase.Square, WatchCore.Hourglass, Graphite, Steel, new(1f, 0.55f, 0.15f), new(1f, 0.75f, 0.4f)), false),
        new("PallexZorvel", "PALLEX ZORVEL", new(WatchCase.Octagon, WatchCore.Hourglass, Night, Steel, new(0.6f, 0.95f, 0.2f), new(0.8f, 1f, 0.45f)), false),
        new("PallexKelvane", "PALLEX KELVANE", new(WatchCase.Octagon, WatchCore.Star, Night, Steel, new(0.15f, 0.8f, 0.72f), new(0.5f, 1f, 0.9f)), false),
        new("PallexKelvane2", "PALLEX KELVANE 2", new(WatchCase.Spiked, WatchCore.Star, Night, new(0.45f, 0.55f, 0.62f), new(0.2f, 0.6f, 0.95f), new(0.55f, 0.85f, 1f)), true),
        new("MadTavi", "MAD TAVI", new(WatchCase.Square, WatchCore.Bolt, Night, new(0.4f, 0.4f, 0.45f), new(0.95f, 0.25f, 0.75f), new(1f, 0.55f, 0.9f)), true),
        new("Upgraded", "UPGRADED", new(WatchCase.Round, WatchCore.Bolt, Graphite, new(0.8f, 0.84f, 0.9f), new(0.4f, 0.62f, 1f), new(0.7f, 0.85f, 1f)), false),
        new("Recalibrated", "RECALIBRATED", new(WatchCase.Octagon, WatchCore.Bolt, Graphite, Steel, new(1f, 0.68f, 0.1f), new(1f, 0.85f, 0.4f)), true),
        new("Increased", "INCREASED", new(WatchCase.Spiked, WatchCore.Bolt, new(0.14f, 0.14f, 0.15f), new(0.72f, 0.4f, 0.22f), new(0.95f, 0.55f, 0.3f), new(0.3f, 0.95f, 1f)), false),
        new("Nyxel", "NYXEL", new(WatchCase.Octagon, WatchCore.Hourglass, new(0.1f, 0.06f, 0.15f), new(0.42f, 0.24f, 0.62f), new(0.95f, 0.68f, 0.22f), new(1f, 0.3f, 0.8f)), true),
        new("ElderClassic", "ELDER CLASSIC", new(WatchCase.Round, WatchCore.Hourglass, new(0.28f, 0.18f, 0.1f), new(0.78f, 0.55f, 0.32f), new(0.85f, 0.6f, 0.3f), new(0.55f, 1f, 0.5f)), false),
        new("Quarnel", "QUARNEL", new(WatchCase.Octagon, WatchCore.Star, new(0.06f, 0.1f, 0.22f), new(0.2f, 0.36f, 0.8f), new(0.78f, 0.8f, 0.84f), new(1f, 0.55f, 0.15f)), true),
    ];

    /// <summary>The rectangle the cards are laid out in.</summary>
    public RectTransform Area { get; }

    /// <summary>One slot per model, in catalogue order, named after its scene.</summary>
    public IReadOnlyList<RectTransform> Slots { get; }

    /// <summary>
    /// One button per model, at the same index as its slot. A lock overlay's button is not in this
    /// list; it is reached through LockObjects.
    /// </summary>
    public IReadOnlyList<Button> Cards { get; }

    /// <summary>The lock overlays in lock-index order.</summary>
    public IReadOnlyList<SceneObject> LockObjects { get; }

    /// <summary>
    /// Builds the whole catalogue under the canvas in table order. Each call makes a new set of
    /// scene objects, and the caller has to hand the slots to MenuLayout for them to be arranged.
    /// </summary>
    public static MenuCatalogue Create(Transform canvas, ZorvelSelection selection, MenuManagement menu)
    {
        var area = canvas.SceneObject.Scene.Create<RectTransform>("Catalogue", canvas);
        area.Stretch();
        var slots = new RectTransform[Models.Count];
        var cards = new Button[Models.Count];
        var locks = new List<SceneObject>();
        for (var i = 0; i < Models.Count; i++)
        {
            var model = Models[i];
            var slot = canvas.SceneObject.Scene.Create<RectTransform>(model.Scene, area.Transform);
            // A starting size only; MenuLayout replaces it, together with the anchors and
            // position, when it lays out the grid.
            slot.SizeDelta = new Vector2(220f, 300f);
            slots[i] = slot;
            // The opener is looked up here rather than on the click, so a model with no matching
            // operation stops the menu from being built instead of failing when a player presses
            // its card.
            cards[i] = Card(slot.Transform, model, OpenerOf(selection, model.Scene), i);
            if (model.Locked)
            {
                // Taken before the overlay is added, so the first lock gets 0. The local copy
                // matters: the lambda runs long after the loop, when locks.Count would be the
                // final total for every card. With the present table Zarneth, at model index 3,
                // gets lock 0 and PallexKelvane2, at index 8, gets lock 1; inserting or reordering
                // locked models shifts these numbers.
                var lockIndex = locks.Count;
                locks.Add(LockOverlay(slot.Transform, () => menu.ShowRewardPanel(lockIndex)));
            }
        }

        return new MenuCatalogue(area, slots, cards, [.. locks]);
    }

    /// <summary>
    /// Maps a scene name to the selection method that opens it, by exact, case-sensitive match. A
    /// new entry in Models needs an arm here as well, or Create throws.
    /// </summary>
    private static Action OpenerOf(ZorvelSelection selection, string scene) => scene switch
    {
        "Classic" => selection.Classic,
        "Starvane" => selection.Starvane,
        "Zenithar" => selection.Zenithar,
        "Zarneth" => selection.Zarneth,
        "Mirel10" => selection.Mirel10,
        "Tavi23" => selection.Tavi23,
        "PallexZorvel" => selection.PallexZorvel,
        "PallexKelvane" => selection.PallexKelvane,
        "PallexKelvane2" => selection.PallexKelvane2,
        "MadTavi" => selection.MadTavi,
        "Upgraded" => selection.Upgraded,
        "Recalibrated" => selection.Recalibrated,
        "Increased" => selection.Increased,
        "Nyxel" => selection.Nyxel,
        "ElderClassic" => selection.ElderClassic,
        "Quarnel" => selection.Quarnel,
        _ => throw new ArgumentException($"no catalogue operation opens '{scene}'", nameof(scene)),
    };

    /// <summary>
    /// Builds one card from back to front and returns its button. The index serves only to shift
    /// the animations, so neighbouring cards do not move together.
    /// </summary>
    private static Button Card(Transform slot, Model model, Action open, int index)
    {
        // MenuLayout looks up "Card" and then "Name" below it, and MenuCardAvailability looks up
        // "Core". Both skip quietly when a lookup finds nothing, so a renamed object loses its
        // fitting or its switching without an error.
        var card = slot.SceneObject.Scene.Create<Image>("Card", slot);
        card.Rect.Stretch();
        card.Color = CardColor;
        card.CornerRadius = 26f;
        card.SceneObject.AddComponent<Outline>().EffectColor = model.Look.Ring.WithAlpha(0.35f);
        var button = card.SceneObject.AddComponent<Button>();
        button.OnClick.Add(open);

        // Every card's glow breathes a little, out of step with its neighbours'.
        var glow = Layer(card.Transform, "Glow", MenuWatchArt.Glow, model.Look.Ring.WithAlpha(0.3f)).SceneObject.AddComponent<Pulse>();
        glow.amount = 0.05f;
        glow.period = 3f;
        // Card 0 starts at 0 and card 3 at 1.11, so the glows drift across the grid.
        glow.offset = index * 0.37f;
        // The layers share one rectangle and are added in the order they must cover each other:
        // strap, case, dial, ring, then symbol.
        Layer(card.Transform, "Strap", MenuWatchArt.Strap, model.Look.Strap);
        Layer(card.Transform, "Case", MenuWatchArt.CaseOf(model.Look.Case), model.Look.Shell);
        Layer(card.Transform, "Face", MenuWatchArt.Face, Night);
        Layer(card.Transform, "Ring", MenuWatchArt.Ring, model.Look.Ring);
        // Each layer is a white-mask style picture coloured per model; this one also carries the
        // pulse that MenuCardAvailability turns off on a card that cannot be opened.
        var core = Layer(card.Transform, "Core", MenuWatchArt.CoreOf(model.Look.Core), model.Look.Glow).SceneObject.AddComponent<Pulse>();
        core.amount = 0.07f;
        core.period = 1.4f;
        core.offset = index * 0.21f;

        var name = card.SceneObject.Scene.Create<Text>("Name", card.Transform);
        name.Content = model.Title;
        // A first value; MenuLayout later sets the size to fit the card and may hyphenate a long
        // one-word name.
        name.FontSize = 22f;
        name.Color = UiKit.TextColor;
        name.Rect.AnchorMin = new Vector2(0.04f, 0.03f);
        // The name ends at a quarter of the card's height, just where the picture layers begin, so
        // the two do not overlap. On a 220 by 300 slot it gets about 202 by 66.
        name.Rect.AnchorMax = new Vector2(0.96f, 0.25f);
        name.Rect.SizeDelta = Vector2.Zero;
        return button;
    }

    // A picture layer over the upper part of the card, square, kept in proportion.
    private static Image Layer(Transform card, string name, Sprite sprite, Color color)
    {
        var layer = card.SceneObject.Scene.Create<Image>(name, card);
        layer.Sprite = sprite;
        layer.Color = color;
        layer.PreserveAspect = true;
        // The picture must not take the pointer, or presses on it would miss the card's button
        // beneath.
        layer.RaycastTarget = false;
        layer.Rect.AnchorMin = new Vector2(0.04f, 0.25f);
        layer.Rect.AnchorMax = new Vector2(0.96f, 0.97f);
        layer.Rect.SizeDelta = Vector2.Zero;
        return layer;
    }

    private static SceneObject LockOverlay(Transform slot, Action open)
    {
        // Over the picture only, so the model's name stays readable below it.
        var overlay = slot.SceneObject.Scene.Create<Image>("Lock", slot);
        overlay.Rect.AnchorMin = new Vector2(0.03f, 0.24f);
        overlay.Rect.AnchorMax = new Vector2(0.97f, 0.985f);
        overlay.Rect.SizeDelta = Vector2.Zero;
        overlay.Color = LockColor;
        overlay.CornerRadius = 22f;
        overlay.SceneObject.AddComponent<Button>().OnClick.Add(open);

        var badge = UiKit.Rect(overlay.Transform, "Badge", GoldColor, Centre, new Vector2(0f, LockBadgeLift), new Vector2(88f, 88f));
        badge.CornerRadius = 44f;
        badge.RaycastTarget = false;
        var icon = UiKit.Rect(badge.Transform, "Icon", new Color(0.16f, 0.1f, 0.02f), Centre, Vector2.Zero, new Vector2(54f, 54f));
        icon.Sprite = MenuIcons.Lock;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var hint = UiKit.Rect(overlay.Transform, "WatchAd", UiKit.AccentColor, new Vector2(0.5f, 0f), new Vector2(0f, LockPillLift), new Vector2(150f, 46f));
        hint.CornerRadius = 23f;
        hint.RaycastTarget = false;
        var play = UiKit.Rect(hint.Transform, "Icon", new Color(0.02f, 0.1f, 0.04f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        play.Sprite = MenuIcons.Play;
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        return overlay.SceneObject;
    }
}
