using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Shows the stage's floor and backdrop only while the camera stands at the stage's own pose. Some watches leave
/// the stage shown after the camera has cut back, and from their resting camera the wide floor and back wall
/// would cover the watch's own floor and stand beside it.
/// </summary>
public sealed class StageScenery : Behaviour
{
    /// <summary>The scene's camera; without one the scenery always shows.</summary>
    public Transform? viewer;

    /// <summary>Where the camera stands to see the stage.</summary>
    public Vector3 stagePose;

    public SceneObject[] scenery = [];

    private bool shown = true;

    /// <summary>
    /// Whether the camera stands at the stage's pose (always, without a camera). The controllers cut to the stage
    /// and back, never glide: near the pose is at it.
    /// </summary>
    public bool ViewerAtStage => viewer is null || Vector3.DistanceSquared(viewer.Position, stagePose) < 1f;

    protected override void LateUpdate()
    {
        if (viewer is null)
        {
            return;
        }

        var atStage = ViewerAtStage;
        if (atStage == shown)
        {
            return;
        }

        shown = atStage;
        foreach (var part in scenery)
        {
            part.SetActive(atStage);
        }
    }
}
