using System.Numerics;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Watch.Input;

/// <summary>A slider that turns the watch (and the alien models) about the vertical axis.</summary>
public sealed class WatchRotateView : Behaviour
{
    /// <summary>True from the first slider movement until <see cref="IsInteractable"/>; the dial ignores steps meanwhile.</summary>
    public static bool isInteractingWithScrollbar;

    public SceneObject? AliensObject;

    public SceneObject? ZorvWatchObject;

    public Scrollbar? myScrollbar;

    private int isScrollEnabled;
    private Action<float>? listener;

    protected override void Start()
    {
        if (myScrollbar is null)
        {
            return;
        }

        listener = RotateObjects;
        myScrollbar.OnValueChanged.Add(listener);
    }

    protected override void OnDestroy()
    {
        if (myScrollbar is not null && listener is not null)
        {
            myScrollbar.OnValueChanged.Remove(listener);
        }
    }

    public void RotateObjects(float scrollValue)
    {
        isInteractingWithScrollbar = true;
        var rotation = Platform.Mathematics.Euler.ToQuaternion(new Vector3(0f, scrollValue * 360f, 0f));
        if (AliensObject is not null)
        {
            AliensObject.Transform.Rotation = rotation;
        }

        if (ZorvWatchObject is not null)
        {
            ZorvWatchObject.Transform.Rotation = rotation;
        }
    }

    /// <summary>Bound to the end of a slider drag.</summary>
    public void IsInteractable() => isInteractingWithScrollbar = false;

    /// <summary>Shows the slider on the first call, hides it on the next, and so on.</summary>
    public void DisaplayRotateSlide()
    {
        if (myScrollbar is null)
        {
            return;
        }

        var show = isScrollEnabled == 0;
        myScrollbar.SceneObject.SetActive(show);
        isScrollEnabled = show ? 1 : 0;
    }

    /// <summary>Turns the watch back to its rest orientation; the slider keeps its value.</summary>
    public void returndefaultposition()
    {
        if (ZorvWatchObject is not null)
        {
            ZorvWatchObject.Transform.Rotation = Quaternion.Identity;
        }
    }
}
