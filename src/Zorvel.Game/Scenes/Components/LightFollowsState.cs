using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Components;

/// <summary>
/// Tints a light with the colour of the material a watch's face shows, so the light round the watch turns with
/// its state (green, white, red) instead of staying one colour.
/// </summary>
public sealed class LightFollowsState : Behaviour
{
    public Light light = null!;

    public MeshRenderer face = null!;

    /// <summary>How much of the state's colour the light takes; the rest stays its own colour.</summary>
    public float share = 0.75f;

    private Color own;
    private Material? followed;

    protected override void Awake() => own = light.Color;

    protected override void LateUpdate()
    {
        var material = face.Material;
        if (ReferenceEquals(material, followed) || material is null)
        {
            return;
        }

        followed = material;
        var state = material.Color;
        light.Color = new Color(
            own.R + ((state.R - own.R) * share),
            own.G + ((state.G - own.G) * share),
            own.B + ((state.B - own.B) * share));
    }
}
