using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>Marks the row of the stored language each time the language list opens.</summary>
public sealed class LanguageMark : Behaviour
{
    // The stored names in the order of the list's rows.
    private static readonly string[] Names = ["English", "Spanish", "Arabic", "Russian"];

    public Button[] rows = [];

    protected override void OnEnable()
    {
        var stored = Engine.Store.GetString(LanguageControl.SelectedLanguageKey, "English");
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].SceneObject.GetComponent<Outline>() is { } outline)
            {
                outline.Enabled = i < Names.Length && Names[i] == stored;
            }
        }
    }
}
