using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Red sparks thrown off the watch when its time runs out: a burst each time the red overlay flashes up. The
/// overlay is what every family's time-out shows, so no controller needs to know about the sparks.
/// </summary>
public sealed class TimeOutSparks : Behaviour
{
    private const float Rise = 0.15f;
    private const float Settled = 0.05f;

    public Image flash = null!;
    public ParticleEmitter sparks = null!;

    private bool risen;

    public static TimeOutSparks Create(Scene scene, Image flash, Transform watch)
    {
        var emitter = scene.Create<ParticleEmitter>("TimeOutSparks");
        emitter.Transform.Position = watch.Position + new Vector3(0f, 0.4f, 0f);
        emitter.Color = new Color(1f, 0.35f, 0.2f);
        emitter.Capacity = 160;
        emitter.Speed = 4.5f;
        emitter.Spread = 0.9f;
        emitter.Lifetime = 1f;
        emitter.Gravity = -6f;
        emitter.Radius = 0.8f;
        emitter.Size = 0.3f;
        var watcher = emitter.SceneObject.AddComponent<TimeOutSparks>();
        watcher.flash = flash;
        watcher.sparks = emitter;
        return watcher;
    }

    protected override void Update()
    {
        var alpha = flash.Color.A;
        if (!risen && alpha > Rise)
        {
            risen = true;
            sparks.Burst(sparks.Capacity);
        }
        else if (risen && alpha < Settled)
        {
            risen = false;
        }
    }
}
