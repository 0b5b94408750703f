using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// The alien whose picture stands at the top of a turning wheel, as the camera over the dial sees it: what the
/// hologram shows and the stage brings on, however far the wheel has turned.
/// </summary>
public sealed class WheelTop : Component, IShownAlien
{
    public Transform wheel = null!;

    /// <summary>The pictures round the wheel, children of it.</summary>
    public Transform[] pictures = [];

    /// <summary>The roster index each picture shows.</summary>
    public int[] aliens = [];

    /// <summary>The top of the dial's picture, in the wheel's parent's space.</summary>
    public Vector3 top = -Vector3.UnitX;

    public int ShownAlien
    {
        get
        {
            var best = 0;
            var highest = float.MinValue;
            for (var i = 0; i < pictures.Length; i++)
            {
                var up = Vector3.Dot(Vector3.Transform(pictures[i].LocalPosition, wheel.LocalRotation), top);
                if (up > highest)
                {
                    highest = up;
                    best = i;
                }
            }

            return aliens.Length == 0 ? 0 : aliens[best];
        }
    }
}
