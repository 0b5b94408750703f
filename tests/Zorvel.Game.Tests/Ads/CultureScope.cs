using System.Globalization;

namespace Zorvel.Game.Tests.Ads;

/// <summary>Runs the test thread (the engine's main thread) under another culture until disposed.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
