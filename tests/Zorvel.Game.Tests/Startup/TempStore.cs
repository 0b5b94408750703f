namespace Zorvel.Game.Tests.Startup;

/// <summary>A store file path in a fresh folder of its own, removed with the folder at the end.</summary>
internal sealed class TempStore : IDisposable
{
    private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zorvel-startup-" + Guid.NewGuid().ToString("N"));

    public TempStore() => Directory.CreateDirectory(folder);

    public string Path => System.IO.Path.Combine(folder, "store.json");

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
