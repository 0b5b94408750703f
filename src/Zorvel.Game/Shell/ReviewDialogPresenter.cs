/*
 * Shows the review service's dialog as interface objects and passes the player's taps back to it.
 * Awake subscribes to the service, whose events then drive everything: DialogShown leads to Draw
 * and DialogClosed to Erase. The rating itself lives in the ReviewDialog; Rate hands a tap to it
 * and Refresh repaints the stars and the submit button from what it then holds. The fields shown
 * and root describe the dialog on screen and are set and cleared together.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk.Review;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// Draws the review service's rating dialog on its own top canvas while it is open: five stars, "not now" and
/// "submit", clearly marked as the simulated service. A dialog already open when the scene starts is drawn too.
/// </summary>
public sealed class ReviewDialogPresenter : Component
{
    public const string DialogName = "ReviewDialog";

    private static readonly Color StarOff = new(0.32f, 0.36f, 0.44f);

    // Opaque: the review card replaces the rate-us card on screen, none of whose buttons may show through.
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The icons, not the buttons, in rating order: index 0 is one star. Draw refills the array for
    /// each dialog, and Refresh expects it filled, so it must not run before the star loop is done.
    /// </summary>
    private readonly Image[] stars = new Image[ReviewDialog.MaxStars];
    private ReviewService service = null!;
    /// <summary>
    /// The dialog now drawn, or null. Erase compares against it, so that the closing of another
    /// dialog leaves this one alone.
    /// </summary>
    private ReviewDialog? shown;
    private SceneObject? root;
    private Button submit = null!;

    protected override void Awake()
    {
        service = ReviewService.Of(Engine);
        service.DialogShown += Draw;
        service.DialogClosed += Erase;
        // A dialog opened before the subscription above raised its event with no one here to hear
        // it, so it is picked up from the service's current state.
        if (service.Dialog is { } open)
        {
            Draw(open);
        }
    }

    /// <summary>
    /// The service's events hold references to this component, so without unsubscribing it would
    /// still be called, and would draw, after its destruction.
    /// </summary>
    protected override void OnDestroy()
    {
        service.DialogShown -= Draw;
        service.DialogClosed -= Erase;
    }

    private void Draw(ReviewDialog dialog)
    {
        shown = dialog;
        var backdrop = UiKit.FullScreen(Transform, DialogName, Backdrop, catchesClicks: true);
        root = backdrop.SceneObject;
        var panel = UiKit.Panel(backdrop.Transform, "Panel", new Vector2(880f, 600f));
        panel.Color = new Color(0.95f, 0.96f, 0.98f);
        var top = new Vector2(0.5f, 1f);

        // Arabic reads from the right: the first star and the main button there.
        var side = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "") == "Arabic" ? -1f : 1f;
        var tag = UiKit.Label(panel.Transform, "Service", "IN-APP REVIEW · SIMULATED SERVICE", 26f, top, new Vector2(0f, -44f), new Vector2(800f, 40f));
        tag.Color = new Color(0.45f, 0.5f, 0.58f);
        var title = UiKit.Label(panel.Transform, "Title", "", 46f, top, new Vector2(0f, -120f), new Vector2(800f, 70f));
        Translations.Apply(Engine, title, "Enjoying Zorvel Watches?");
        title.Color = new Color(0.08f, 0.1f, 0.15f);
        var subtitle = UiKit.Label(panel.Transform, "Subtitle", "", 32f, top, new Vector2(0f, -185f), new Vector2(800f, 50f));
        Translations.Apply(Engine, subtitle, "Tap a star to rate it on the store.");
        subtitle.Color = new Color(0.35f, 0.4f, 0.48f);
        for (var i = 0; i < stars.Length; i++)
        {
            // A copy made in each pass for the click handler. The loop variable is shared by all
            // the lambdas and ends at stars.Length, so capturing it would give every star the same
            // rating.
            var count = i + 1;
            // The 2 is the middle index of five stars, which centres the row: offsets run -240,
            // -120, 0, 120, 240, and in Arabic the sign flips so that star one sits at 240.
            // Another MaxStars would need another middle.
            var star = UiKit.Button(panel.Transform, "Star" + count, "", Centre, new Vector2(side * (i - 2) * 120f, -10f), new Vector2(104f, 104f), () => Rate(count), Color.Clear);
            var icon = UiKit.Rect(star.Transform, "Icon", StarOff, Centre, Vector2.Zero, new Vector2(96f, 96f));
            icon.Sprite = MenuIcons.Star;
            icon.PreserveAspect = true;
            // The icon covers most of its button, so it must let clicks through to the button
            // beneath.
            icon.RaycastTarget = false;
            stars[i] = icon;
        }

        var notNow = UiKit.Button(panel.Transform, "NotNowButton", "NOT NOW", new Vector2(0.5f, 0f), new Vector2(side * -200f, 90f), new Vector2(340f, 100f), dialog.Dismiss, new Color(0.8f, 0.83f, 0.88f));
        notNow.CancelsLayer = true;
        notNow.SceneObject.GetComponent<Image>()!.CornerRadius = 50f;
        var notNowText = notNow.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        notNowText.Color = new Color(0.15f, 0.18f, 0.24f);
        Translations.Apply(Engine, notNowText, "NOT NOW");
        submit = UiKit.Button(panel.Transform, "SubmitButton", "SUBMIT", new Vector2(0.5f, 0f), new Vector2(side * 200f, 90f), new Vector2(340f, 100f), dialog.Submit, new Color(0.1f, 0.55f, 0.3f));
        Translations.Apply(Engine, submit.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!, "SUBMIT");
        submit.SceneObject.GetComponent<Image>()!.CornerRadius = 50f;
        // Must come last, as it needs both the star icons and submit. It also shows a rating that
        // the dialog already holds when drawn.
        Refresh();
    }

    private void Rate(int count)
    {
        shown?.Rate(count);
        Refresh();
    }

    private void Refresh()
    {
        // Read back from the dialog rather than from the tapped count, so the screen shows what
        // the dialog accepted. With 3 stars, indexes 0 to 2 turn gold; with 0, none do and submit
        // stays disabled.
        var chosen = shown?.Stars ?? 0;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < chosen ? MenuCatalogue.GoldColor : StarOff;
        }

        submit.Interactable = chosen > 0;
    }

    private void Erase(ReviewDialog dialog)
    {
        if (dialog != shown || root is null)
        {
            return;
        }

        // Panel, stars and buttons all hang beneath the backdrop, so destroying it removes the
        // whole dialog.
        Engine.Destroy(root);
        root = null;
        shown = null;
    }
}
