using System.Numerics;

namespace Zorvel.Game.Watch.Input;

/// <summary>A recognised swipe: the finger's latest position, the anchor it is measured from, and its direction.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
