namespace Zorvel.Platform.Services;

/// <summary>
/// What happened, for automation and bug reports. The default does nothing, so tracing costs nothing unless a
/// host asks for it; callers pass values they already have and format nothing themselves.
/// </summary>
public interface IEngineTrace
{
    bool Enabled { get; }

    void SceneLoaded(string name, int buildIndex);

    void StateChanged(string controller, string state);

    void Sound(string cue, bool playing);

    void StoreWritten(string key, string value);

    void UrlOpened(string address);

    void Ad(string network, string placement, string what);
}

/// <summary>Traces nothing.</summary>
public sealed class NullTrace : IEngineTrace
{
    public static readonly NullTrace Instance = new();

    public bool Enabled => false;

    public void SceneLoaded(string name, int buildIndex)
    {
    }

    public void StateChanged(string controller, string state)
    {
    }

    public void Sound(string cue, bool playing)
    {
    }

    public void StoreWritten(string key, string value)
    {
    }

    public void UrlOpened(string address)
    {
    }

    public void Ad(string network, string placement, string what)
    {
    }
}
