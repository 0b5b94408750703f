using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Shell;

/// <summary>
/// The background choices of the settings panel. Each option object is named after its colour (hexadecimal,
/// no "#"); the chosen name is stored and the first option of that name is outlined.
/// </summary>
public sealed class BGManager : Behaviour
{
    public SceneObject[] BGOptions = [];

    private readonly string selectedBGKey = "SelectedBG";

    /// <summary>Remembers the option for the next watch scene; the current scene keeps its colour.</summary>
    public void SelectBGObject(SceneObject option)
    {
        Engine.Store.SetString(selectedBGKey, option.Name);
        Engine.Store.Save();
        ApplyOutlineToSelectedBG();
    }

    public void ApplyOutlineToSelectedBG()
    {
        foreach (var option in BGOptions)
        {
            var outline = option.GetComponent<Outline>();
            if (outline is not null)
            {
                outline.Enabled = false;
            }
        }

        var selected = GetSelectedBG();
        var chosen = selected?.GetComponent<Outline>();
        if (chosen is not null)
        {
            chosen.Enabled = true;
        }
    }

    public SceneObject? GetSelectedBG()
    {
        var selected = Engine.Store.GetString(selectedBGKey, "");
        foreach (var option in BGOptions)
        {
            if (option.Name == selected)
            {
                return option;
            }
        }

        return null;
    }

    protected override void Start() => ApplyOutlineToSelectedBG();
}
