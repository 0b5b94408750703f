using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Sparks thrown off the watch when its time runs out: a burst each time the time-out's overlay flashes up, red
/// for the watches that time out red. The green families flash green at the transformation too, so for them only a
/// flash that rises while the camera is at the stage counts: the one that brings it back to the watch. No
/// controller needs to know about the sparks.
/// </summary>
public sealed class TimeOutSparks : Behaviour
{
    private const float Rise = 0.15f;
    private const float Settled = 0.05f;

    public Image flash = null!;
    public ParticleEmitter sparks = null!;

    /// <summary>When set, only a flash that rises while the camera stands at this stage throws sparks.</summary>
    public StageScenery? fromStage;

    private bool risen;

    /// <summary>Red sparks at each red flash.</summary>
    public static TimeOutSparks Create(Scene scene, Image flash, Transform watch) => Create(scene, flash, watch, new Color(1f, 0.35f, 0.2f), null);

    /// <summary>Green sparks at each green flash that brings the camera back from <paramref name="stage"/>.</summary>
    public static TimeOutSparks FromStage(Scene scene, Image flash, Transform watch, StageScenery stage) =>
        Create(scene, flash, watch, new Color(0.5f, 1f, 0.55f), stage);

    private static TimeOutSparks Create(Scene scene, Image flash, Transform watch, Color color, StageScenery? fromStage)
    {
        var emitter = scene.Create<ParticleEmitter>(fromStage is null ? "TimeOutSparks" : "ReturnSparks");
        emitter.Transform.Position = watch.Position + new Vector3(0f, 0.4f, 0f);
        emitter.Color = color;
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
        watcher.fromStage = fromStage;
        return watcher;
    }

    protected override void Update()
    {
        var alpha = flash.Color.A;
        if (!risen && alpha > Rise)
        {
            risen = true;
            if (fromStage is null || fromStage.ViewerAtStage)
            {
                sparks.Burst(sparks.Capacity);
            }
        }
        else if (risen && alpha < Settled)
        {
            risen = false;
        }
    }
}
