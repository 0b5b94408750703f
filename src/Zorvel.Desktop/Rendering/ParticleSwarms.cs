using System.Numerics;
using Raylib_cs;
using Zorvel.Platform.Rendering;
using EngineTexture = Zorvel.Platform.Rendering.Texture;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The particles of every <see cref="ParticleEmitter"/> in the frame, moved on the engine's clock and drawn as
/// camera-facing soft dots in one batch, added to the light behind them (where they crowd they pass white and
/// bloom). Each emitter's swarm is made once, at its capacity, ahead of need (<see cref="Prepare"/>) or when first
/// seen, and dropped when its emitter is destroyed; a frame allocates nothing.
/// </summary>
internal sealed class ParticleSwarms
{
    // Engine time can jump (a pause, a scene load): particles move at most this much at once.
    private const double LongestStep = 0.1;

    private readonly Dictionary<ParticleEmitter, Swarm> swarms = [];
    private double lastTime = double.NaN;

    public ParticleSwarms()
    {
        // The first call of a native function binds it, which allocates: made here with a quad of no size, not
        // in the frame that first shows a spark.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        for (var corner = 0; corner < 4; corner++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(0f, 0f, 0f);
        }

        Rlgl.End();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>A white dot with a soft round edge in alpha.</summary>
    public static EngineTexture Dot { get; } = MakeDot(32);

    /// <summary>Particles alive after the last step, for diagnostics and tests.</summary>
    public int Alive { get; private set; }

    /// <summary>Makes an emitter's swarm before it first shows (a stage's, hidden until the transformation).</summary>
    public void Prepare(ParticleEmitter emitter)
    {
        if (!swarms.ContainsKey(emitter))
        {
            swarms.Add(emitter, new Swarm(Math.Max(1, emitter.Capacity), emitter.Bursts));
        }
    }

    /// <summary>Starts what the emitters ask for and moves every particle to the engine's time.</summary>
    public void Step(List<ParticleEmitter> emitters, double now)
    {
        var step = double.IsNaN(lastTime) ? 0.0 : Math.Clamp(now - lastTime, 0.0, LongestStep);
        lastTime = now;
        Alive = 0;
        foreach (var emitter in emitters)
        {
            Prepare(emitter);
            var swarm = swarms[emitter];
            swarm.Step(emitter, (float)step);
            Alive += swarm.Count;
        }

        foreach (var emitter in swarms.Keys)
        {
            if (emitter.IsDestroyed)
            {
                swarms.Remove(emitter);
            }
        }
    }

    /// <summary>Draws the swarms seen this frame as one batch of quads facing the eye, blended additively.</summary>
    public void Draw(List<ParticleEmitter> emitters, Vector3 right, Vector3 up, uint dot)
    {
        if (Alive == 0)
        {
            return;
        }

        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(dot);
        foreach (var emitter in emitters)
        {
            if (swarms.TryGetValue(emitter, out var swarm) && swarm.Count > 0)
            {
                Rlgl.CheckRenderBatchLimit(4 * swarm.Count);
                Rlgl.Begin(DrawMode.Quads);
                swarm.Draw(emitter, RaylibSpace.Direction(right), RaylibSpace.Direction(up));
                Rlgl.End();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static EngineTexture MakeDot(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var fade = MathF.Max(1f - MathF.Sqrt((u * u) + (v * v)), 0f);
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * fade * fade);
            }
        }

        return new EngineTexture(size, size, rgba, "particle");
    }

    /// <summary>One emitter's particles, in arrays made once; a dead one takes the place of the last.</summary>
    private sealed class Swarm(int capacity, int burstsSeen)
    {
        private readonly Vector3[] positions = new Vector3[capacity];
        private readonly Vector3[] velocities = new Vector3[capacity];
        private readonly float[] ages = new float[capacity];
        private readonly float[] lives = new float[capacity];
        private int burstsSeen = burstsSeen;
        private float owed;

        // Seeded alike for every swarm, so a run draws the same sparks every time.
        private uint random = 2463534242u;

        public int Count { get; private set; }

        public void Step(ParticleEmitter emitter, float seconds)
        {
            for (var i = Count - 1; i >= 0; i--)
            {
                ages[i] += seconds;
                if (ages[i] >= lives[i])
                {
                    Count--;
                    positions[i] = positions[Count];
                    velocities[i] = velocities[Count];
                    ages[i] = ages[Count];
                    lives[i] = lives[Count];
                    continue;
                }

                velocities[i].Y += emitter.Gravity * seconds;
                positions[i] += velocities[i] * seconds;
            }

            var start = 0;
            if (emitter.Bursts != burstsSeen)
            {
                burstsSeen = emitter.Bursts;
                start += emitter.LatestBurst;
            }

            if (emitter.IsActiveAndEnabled)
            {
                owed += emitter.Rate * seconds;
                var whole = (int)owed;
                owed -= whole;
                start += whole;
            }

            for (var n = 0; n < start && Count < positions.Length; n++)
            {
                Spawn(emitter);
            }
        }

        public void Draw(ParticleEmitter emitter, Vector3 right, Vector3 up)
        {
            var c = RaylibSpace.Color(emitter.Color);
            for (var i = 0; i < Count; i++)
            {
                var left = 1f - (ages[i] / lives[i]);
                var half = emitter.Size * (0.25f + (0.25f * left));
                var fade = (byte)(255f * left * left);
                var centre = RaylibSpace.Point(positions[i]);
                var across = right * half;
                var along = up * half;
                Rlgl.Color4ub(c.R, c.G, c.B, fade);
                Corner(centre - across - along, 0f, 1f);
                Corner(centre + across - along, 1f, 1f);
                Corner(centre + across + along, 1f, 0f);
                Corner(centre - across + along, 0f, 0f);
            }
        }

        private static void Corner(Vector3 at, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(at.X, at.Y, at.Z);
        }

        private void Spawn(ParticleEmitter emitter)
        {
            var i = Count++;
            var angle = Next() * MathF.Tau;
            var distance = emitter.Radius * MathF.Sqrt(Next());
            var (sin, cos) = MathF.SinCos(angle);
            positions[i] = emitter.Transform.Position + new Vector3(cos * distance, 0f, sin * distance);
            var main = emitter.Direction == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(emitter.Direction);
            var direction = Vector3.Lerp(main, Around(), Math.Clamp(emitter.Spread, 0f, 1f));
            direction = direction == Vector3.Zero ? main : Vector3.Normalize(direction);
            velocities[i] = direction * (emitter.Speed * (0.5f + (0.5f * Next())));
            ages[i] = 0f;
            lives[i] = MathF.Max(emitter.Lifetime, 0.01f) * (0.6f + (0.4f * Next()));
        }

        // A direction evenly spread over the sphere.
        private Vector3 Around()
        {
            var y = (2f * Next()) - 1f;
            var (sin, cos) = MathF.SinCos(Next() * MathF.Tau);
            var ring = MathF.Sqrt(1f - (y * y));
            return new Vector3(ring * cos, y, ring * sin);
        }

        private float Next()
        {
            random ^= random << 13;
            random ^= random >> 17;
            random ^= random << 5;
            return (random >> 8) * (1f / 16777216f);
        }
    }
}
