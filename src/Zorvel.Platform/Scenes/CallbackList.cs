namespace Zorvel.Platform.Scenes;

/// <summary>An ordered list of operations bound in the scene, invoked with no arguments.</summary>
public sealed class CallbackList
{
    private readonly List<Action> callbacks = [];

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    /// <summary>Calls each bound operation in order; one that throws does not keep the others from running.</summary>
    public void Invoke(Services.Log log)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i]();
            }
            catch (Exception exception)
            {
                log.Error($"Exception in a bound callback {callbacks[i].Method.Name}: {exception}");
            }
        }
    }
}

/// <summary>An ordered list of operations bound in the scene, invoked with one value.</summary>
public sealed class CallbackList<T>
{
    private readonly List<Action<T>> callbacks = [];

    public int Count => callbacks.Count;

    public void Add(Action<T> callback) => callbacks.Add(callback);

    public void Remove(Action<T> callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke(T value, Services.Log log)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i](value);
            }
            catch (Exception exception)
            {
                log.Error($"Exception in a bound callback {callbacks[i].Method.Name}: {exception}");
            }
        }
    }
}
