namespace Zorvel.Game.Ads;

/// <summary>How long a network controller waits before loading a full-screen ad again after failed loads in a row.</summary>
public static class LoadRetry
{
    /// <summary>2^min(6, n) seconds after the n-th failure in a row: 2, 4, 8, 16, 32, 64, then 64 s.</summary>
    public static float Delay(int failures) => MathF.Pow(2f, Math.Min(6, failures));
}
