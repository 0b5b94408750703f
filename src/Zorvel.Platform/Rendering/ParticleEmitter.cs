using System.Numerics;
using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Rendering;

/// <summary>
/// Sparks, embers or motes that a scene names like a light: where they start (around the object), how many, how
/// fast and where they go. The renderer moves and draws them on the engine's clock, so no timeline, state or trace
/// ever depends on them; the game only says when a burst goes off.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>The colour they glow with, fading out over their life; brighter than white where they crowd.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Particles a second while the emitter is enabled and active.</summary>
    public float Rate { get; set; }

    /// <summary>A burst of this many every time the emitter is enabled (its object shown), as at a transformation.</summary>
    public int BurstOnEnable { get; set; }

    /// <summary>World units a second at the start, between half and all of it.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Seconds a particle lives, between 60 % and all of it.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units across at the start; a particle shrinks to half as it fades.</summary>
    public float Size { get; set; } = 0.08f;

    /// <summary>World units a second squared along the world's up: negative falls, positive rises.</summary>
    public float Gravity { get; set; } = -3f;

    /// <summary>The main direction they fly in (world space).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>0 along <see cref="Direction"/> only, 1 in every direction.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>They start anywhere within this many world units of the object, across the world's floor.</summary>
    public float Radius { get; set; }

    /// <summary>The most alive at once; a burst beyond it starts only as many as there is room for.</summary>
    public int Capacity { get; set; } = 256;

    /// <summary>How many bursts have gone off; the renderer starts the particles of each one it has not seen.</summary>
    public int Bursts { get; private set; }

    /// <summary>The particles of the latest burst.</summary>
    public int LatestBurst { get; private set; }

    public void Burst(int count)
    {
        Bursts++;
        LatestBurst = Math.Max(count, 0);
    }

    protected internal override void OnEnable()
    {
        if (BurstOnEnable > 0)
        {
            Burst(BurstOnEnable);
        }
    }
}
