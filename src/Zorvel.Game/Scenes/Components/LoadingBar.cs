using System.Numerics;
using Zorvel.Game.Shell;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>Fills the loading screen's bar over the time the screen waits, so the wait shows how far it has come.</summary>
public sealed class LoadingBar : Behaviour
{
    public Loadingscript loading = null!;
    public RectTransform fill = null!;
    public float width;

    private double startedAt;

    protected override void Start() => startedAt = Engine.Time.Now;

    protected override void Update()
    {
        var done = loading.WaitingTime > 0f ? Math.Clamp((float)(Engine.Time.Now - startedAt) / loading.WaitingTime, 0f, 1f) : 0f;
        fill.SizeDelta = new Vector2(width * done, fill.SizeDelta.Y);
    }
}
