using Zorvel.Platform.Input;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Input;

/// <summary>Space acts, the arrow keys turn the dial; the same three also serve on-screen buttons.</summary>
public sealed class KeyboardInput : Behaviour
{
    public CallbackList ActFunction { get; } = new();

    public CallbackList rotateLeftFunciton { get; } = new();

    public CallbackList rotateRightFunciton { get; } = new();

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Space))
        {
            Act();
        }

        if (input.GetKeyDown(Key.Left))
        {
            rotateLeft();
        }

        if (input.GetKeyDown(Key.Right))
        {
            rotateRight();
        }
    }

    public void Act() => ActFunction.Invoke(Engine.Log);

    public void rotateLeft() => rotateLeftFunciton.Invoke(Engine.Log);

    public void rotateRight() => rotateRightFunciton.Invoke(Engine.Log);
}
