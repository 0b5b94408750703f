using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// Keeps the shell's own texts of a scene in the chosen language: on creation it takes every text of the scene
/// that is one of <see cref="OwnTexts"/>, and whenever the stored language changes it writes them again. Create it
/// after the scene's texts. Texts made later (a dialog drawn on demand) use <see cref="Apply"/>. Arabic is drawn
/// in the Arabic font, which holds its letters; the other languages give each text its own font back.
/// </summary>
public sealed class Translations : Behaviour
{
    /// <summary>Set in the scene for a canvas kept across loads: only the texts under it, which outlive the scene's own.</summary>
    public Transform? root;

    private readonly List<(Text Text, string English, string Font)> texts = [];
    private string language = "";

    /// <summary>Writes one of our texts in the stored language.</summary>
    public static void Apply(Engine engine, Text text, string english) =>
        Write(text, english, engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English"), Text.DefaultFont);

    protected override void Awake()
    {
        if (root is not null)
        {
            Collect(root);
        }
        else
        {
            foreach (var sceneRoot in SceneObject.Scene.Roots)
            {
                Collect(sceneRoot.Transform);
            }
        }

        LateUpdate();
    }

    private void Collect(Transform node)
    {
        if (node.SceneObject.GetComponent<Text>() is { } text && OwnTexts.Has(text.Content))
        {
            texts.Add((text, text.Content, text.Font));
        }

        foreach (var child in node.Children)
        {
            Collect(child);
        }
    }

    protected override void LateUpdate()
    {
        var stored = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English");
        if (stored == language)
        {
            return;
        }

        language = stored;
        foreach (var (text, english, font) in texts)
        {
            Write(text, english, language, font);
        }
    }

    private static void Write(Text text, string english, string language, string ownFont)
    {
        text.Content = OwnTexts.In(language, english);
        text.Font = language == "Arabic" ? LanguageControl.ArabicFont : ownFont;
    }
}
