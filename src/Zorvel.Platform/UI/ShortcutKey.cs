using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>Presses its object's button when <see cref="Key"/> goes down and the UI has not used that key.</summary>
public sealed class ShortcutKey : Behaviour
{
    public Key Key { get; set; }

    protected internal override void Update()
    {
        if (Engine.Input.GetKeyDown(Key) && !Engine.Ui.KeyTaken(Key) && SceneObject.GetComponent<Button>() is { } button)
        {
            button.Click();
        }
    }
}
