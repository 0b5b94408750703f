using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Names the alien the awake watch shows and its place in the roster ("ALIEN 3 / 9"), in the chosen language,
/// while its picture is on the dial and the camera at the watch; it fades out with the picture, leaves the picture to
/// every flash and gives way to the watch-turning slider that shares its place.
/// </summary>
public sealed class AlienCaption : Behaviour
{
    /// <summary>What the dial shows.</summary>
    public IShownAlien dial = null!;

    /// <summary>
    /// The dial's pictures in roster order; the caption shows while the shown one is on, full size and (for a
    /// sprite) opaque.
    /// </summary>
    public SceneObject[] pictures = [];

    public Image plate = null!;

    public Text place = null!;

    public Text alienName = null!;

    /// <summary>What takes the caption's place while it shows.</summary>
    public SceneObject? givesWayTo;

    /// <summary>The scene's flashes and its timed-out frame: the caption leaves the picture to them.</summary>
    public Image[] flashes = [];

    /// <summary>The transformation stage: some dials keep their picture up while the camera looks at it.</summary>
    public StageScenery? stage;

    // Per second: in or out in about a fifth of a second.
    private const float Fade = 5f;

    private string language = "";
    private string[] places = [];
    private string[] names = [];
    private int shown = -1;
    private float level;
    private float plateAlpha;
    private Color placeColor;
    private Color nameColor;

    protected override void Awake()
    {
        plateAlpha = plate.Color.A;
        placeColor = place.Color;
        nameColor = alienName.Color;
        names = new string[AlienRoster.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = AlienRoster.Name(i).ToUpperInvariant();
        }

        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var stored = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English");
        if (stored != language)
        {
            language = stored;
            places = new string[AlienRoster.Count];
            for (var i = 0; i < places.Length; i++)
            {
                places[i] = OwnTexts.Formatted(language, OwnTexts.AlienPlace, i + 1, places.Length);
            }

            place.Font = language == "Arabic" ? LanguageControl.ArabicFont : Text.DefaultFont;
            shown = -1;
        }

        var index = ((dial.ShownAlien % names.Length) + names.Length) % names.Length;
        var target = OnDial(index) && givesWayTo is not { ActiveInHierarchy: true } && !Flashing() && !AtStage ? 1f : 0f;
        if (index != shown)
        {
            shown = index;
            place.Content = places[index];
            alienName.Content = names[index];
        }

        var next = target > level ? MathF.Min(target, level + (Engine.Time.DeltaTime * Fade)) : MathF.Max(target, level - (Engine.Time.DeltaTime * Fade));
        if (next == level && plate.SceneObject.ActiveSelf == (level > 0f))
        {
            return;
        }

        level = next;
        plate.SceneObject.SetActive(level > 0f);
        plate.Color = plate.Color.WithAlpha(plateAlpha * level);
        place.Color = placeColor.WithAlpha(placeColor.A * level);
        alienName.Color = nameColor.WithAlpha(nameColor.A * level);
    }

    private bool AtStage => stage is { SceneObject.ActiveInHierarchy: true, ViewerAtStage: true };

    private bool Flashing()
    {
        foreach (var image in flashes)
        {
            if (image.Color.A > 0.005f)
            {
                return true;
            }
        }

        return false;
    }

    private bool OnDial(int index)
    {
        // Some displays hide their alien by shrinking it to nothing.
        if (index >= pictures.Length || !pictures[index].ActiveInHierarchy || pictures[index].Transform.LocalScale.X < 0.5f)
        {
            return false;
        }

        return pictures[index].GetComponent<SpriteRenderer>() is not { } sprite || sprite.Color.A > 0.5f;
    }
}
