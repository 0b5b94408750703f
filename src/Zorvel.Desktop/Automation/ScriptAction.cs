using System.Numerics;
using Zorvel.Platform.Input;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// One line of an automation script: what to do at a virtual time. Points are pixels from the window's
/// top-left corner, as in a screenshot.
/// </summary>
internal abstract record ScriptAction(int Line, double Time);

/// <summary>Press, then release one frame later at the same point.</summary>
internal sealed record TapAction(int Line, double Time, Vector2 Point) : ScriptAction(Line, Time);

/// <summary>Press and release a key, one frame apart.</summary>
internal sealed record KeyAction(int Line, double Time, Key Key) : ScriptAction(Line, Time);

/// <summary>Press at one point, move to the other over the duration, release there.</summary>
internal sealed record SwipeAction(int Line, double Time, Vector2 From, Vector2 To, double Duration) : ScriptAction(Line, Time);

/// <summary>Presses a button found by its path: the scene's name, then the object path inside it.</summary>
internal sealed record ClickAction(int Line, double Time, string Path) : ScriptAction(Line, Time);
