using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>
/// Space acts, the arrow keys turn the dial; the same three also serve on-screen buttons. The UI leaves these keys
/// to it, except while a panel or an ad is up over the watch, when they are that layer's.
/// </summary>
public sealed class KeyboardInput : Behaviour
{
    public CallbackList ActFunction { get; } = new();

    public CallbackList rotateLeftFunciton { get; } = new();

    public CallbackList rotateRightFunciton { get; } = new();

    protected override void OnEnable() => LeaveKeys(true);

    protected override void OnDisable() => LeaveKeys(false);

    protected override void Update()
    {
        if (WentDown(Key.Space))
        {
            Act();
        }

        if (WentDown(Key.Left))
        {
            rotateLeft();
        }

        if (WentDown(Key.Right))
        {
            rotateRight();
        }
    }

    public void Act() => ActFunction.Invoke(Engine.Log);

    public void rotateLeft() => rotateLeftFunciton.Invoke(Engine.Log);

    public void rotateRight() => rotateRightFunciton.Invoke(Engine.Log);

    private bool WentDown(Key key) => Engine.Input.GetKeyDown(key) && !Engine.Ui.KeyTaken(key);

    private void LeaveKeys(bool leave)
    {
        Engine.Ui.LeaveKeyToScene(Key.Space, leave);
        Engine.Ui.LeaveKeyToScene(Key.Left, leave);
        Engine.Ui.LeaveKeyToScene(Key.Right, leave);
    }
}
