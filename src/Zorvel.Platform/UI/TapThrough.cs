using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.UI;

/// <summary>
/// Marks UI whose touches the scene below still sees (a watch's own bar and hints): a touch that begins on it, or
/// on anything under it, is not claimed by the UI. Every other UI claims the touches that begin on it.
/// </summary>
public sealed class TapThrough : Component
{
}
