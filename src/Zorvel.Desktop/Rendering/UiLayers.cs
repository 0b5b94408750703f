using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Keeps the parts of the UI that hold still drawn in textures of their own. Each run of consecutive items that
/// have looked the same for <see cref="SettleFrames"/> frames is drawn once into a texture that blends like a
/// picture, and from then on blitted, one quad per patch of overlapping items, until one of its items changes,
/// appears or goes, or the target's size changes; whatever moves in between (a breathing glow, a panel growing in)
/// is drawn as it is, in its place in the order. On a software rasteriser a blit of a patch costs one pass over
/// its pixels where its items cost one each.
/// </summary>
internal sealed unsafe class UiLayers : IDisposable
{
    /// <summary>Frames an item must look the same before it joins a cached run: a hover or a short tween comes and goes without a redraw every frame.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Layers drawn into their textures in one frame at most: a screen that settles at once (the home menu, 33
    /// layers, under its opening fade) would otherwise stall a frame for a tenth of a second on a software
    /// rasteriser. The runs waiting their turn are drawn item by item meanwhile, looking the same.
    /// </summary>
    public const int RedrawsAFrame = 2;

    // OpenGL's blend factors and equation, which Raylib-cs does not name.
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    // Null-terminated UTF-8 from the start, so loading it allocates nothing.
    private static ReadOnlySpan<byte> StraightenSource =>
        "#version 330\n"u8
        + "in vec2 fragTexCoord;\n"u8
        + "uniform sampler2D texture0;\n"u8
        + "out vec4 finalColor;\n"u8
        + "void main()\n"u8
        + "{\n"u8
        + "    vec4 premultiplied = texture(texture0, fragTexCoord);\n"u8
        + "    finalColor = premultiplied.a > 0.0 ? vec4(premultiplied.rgb / premultiplied.a, premultiplied.a) : vec4(0.0);\n"u8
        + "}\n"u8
        + "\0"u8;

    // Layers start made, so the frame that first caches a screen allocates nothing.
    private const int MadeLayers = 64;

    // A run is drawn through the scratch texture a band of at most this many rows at a time: at eight bytes a
    // pixel, the window's whole size would cost a redraw seven megabytes more of memory at its peak.
    private const int ScratchRows = 192;

    // Only a redraw uses the scratch texture: once the screen has held still for this long it is given back.
    private const int ScratchKeptFrames = 4 * SettleFrames;

    private readonly Stack<Layer> spare = new(MadeLayers);
    private readonly CacheTexture scratch = new(precise: true);
    private Shader straighten;
    private bool straightenLoaded;
    private List<Layer> layers = new(MadeLayers);
    private List<Layer> next = new(MadeLayers);
    private UiItem[] previous = new UiItem[256];
    private int previousCount;
    private int[] stableFrom = new int[256];
    private int frame;
    private int scratchUsedAt;
    private bool rebind;

    public UiLayers()
    {
        for (var i = 0; i < MadeLayers; i++)
        {
            spare.Push(new Layer());
        }
    }

    /// <summary>Render textures held now: the layers' and the scratch texture.</summary>
    public int Textures
    {
        get
        {
            var count = scratch.Loaded ? 1 : 0;
            foreach (var layer in layers)
            {
                count += layer.Texture.Loaded ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Layers blitted from their texture in the last frame.</summary>
    public int Blitted { get; private set; }

    /// <summary>Layers that were drawn into their texture again in the last frame.</summary>
    public int Redrawn { get; private set; }

    /// <summary>
    /// Compares the frame's items with the last frame's and draws the runs whose textures are missing or out of
    /// date. Call before anything of the frame is drawn: it binds the layers' textures, then
    /// <paramref name="outer"/> (or the window) again.
    /// </summary>
    public void Prepare(UiPass pass, int frameNumber, bool enabled, RenderTexture2D? outer, Vector2 targetSize)
    {
        frame = frameNumber;
        var items = pass.Items;
        Remember(items);
        Redrawn = 0;
        Blitted = 0;
        rebind = false;

        var cursor = 0;
        var index = 0;
        while (enabled && index < items.Length)
        {
            if (!Settled(index))
            {
                index++;
                continue;
            }

            var start = index;
            var changed = 0;
            for (; index < items.Length && Settled(index); index++)
            {
                changed = Math.Max(changed, stableFrom[index]);
            }

            while (cursor < layers.Count && layers[cursor].Start < start)
            {
                Release(layers[cursor++]);
            }

            var kept = cursor < layers.Count && layers[cursor].Start == start && layers[cursor].End == index ? layers[cursor++] : null;
            var outOfDate = kept is null || kept.DrawnAt < changed;
            if (outOfDate && Redrawn == RedrawsAFrame)
            {
                // Over this frame's share: drawn item by item, its texture kept for a later frame to draw again.
                if (kept is not null)
                {
                    kept.Current = false;
                    next.Add(kept);
                }

                continue;
            }

            var layer = kept ?? (spare.Count > 0 ? spare.Pop() : new Layer());
            if (kept is null)
            {
                layer.Start = start;
                layer.End = index;
                layer.DrawnAt = -1;
            }

            if (outOfDate)
            {
                Unbinding();
                Draw(layer, pass, targetSize);
                Redrawn++;
            }

            layer.Current = true;
            next.Add(layer);
        }

        while (cursor < layers.Count)
        {
            Release(layers[cursor++]);
        }

        layers.Clear();
        (layers, next) = (next, layers);
        if (scratch.Loaded && frame - scratchUsedAt > ScratchKeptFrames)
        {
            Unbinding();
            scratch.Dispose();
        }

        if (rebind)
        {
            Rebind(outer, targetSize);
        }
    }

    /// <summary>Draws the frame's UI: live items as they are, cached runs from their textures, in order.</summary>
    public void Compose(UiPass pass)
    {
        var count = pass.Items.Length;
        var layer = 0;
        for (var index = 0; index < count;)
        {
            if (layer < layers.Count && layers[layer].Start == index)
            {
                var run = layers[layer++];
                if (run.Current)
                {
                    Blit(run);
                    Blitted++;
                    index = run.End;
                    continue;
                }

                for (; index < run.End; index++)
                {
                    pass.Draw(index);
                }
            }
            else
            {
                pass.Draw(index++);
            }
        }
    }

    public void Dispose()
    {
        foreach (var layer in layers)
        {
            layer.Texture.Dispose();
        }

        layers.Clear();
        spare.Clear();
        scratch.Dispose();
        if (straightenLoaded)
        {
            Raylib.UnloadShader(straighten);
            straightenLoaded = false;
        }
    }

    private Shader Straighten
    {
        get
        {
            if (!straightenLoaded)
            {
                fixed (byte* source = StraightenSource)
                {
                    straighten = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
                }
                straightenLoaded = true;
            }

            return straighten;
        }
    }

    private bool Settled(int index) => frame - stableFrom[index] >= SettleFrames;

    /// <summary>Notes, for every item, the frame since which it has looked as it does now.</summary>
    private void Remember(ReadOnlySpan<UiItem> items)
    {
        if (items.Length > previous.Length)
        {
            Array.Resize(ref previous, Math.Max(items.Length, previous.Length * 2));
            Array.Resize(ref stableFrom, previous.Length);
        }

        for (var i = 0; i < items.Length; i++)
        {
            if (i >= previousCount || !items[i].SameLook(previous[i]))
            {
                stableFrom[i] = frame;
            }

            previous[i] = items[i];
        }

        if (items.Length < previousCount)
        {
            Array.Clear(previous, items.Length, previousCount - items.Length);
        }

        previousCount = items.Length;
    }

    /// <summary>
    /// Before anything that binds another framebuffer: making or freeing a render texture leaves the window's bound,
    /// so the frame's own target must be bound again before it is drawn.
    /// </summary>
    private void Unbinding()
    {
        if (!rebind)
        {
            Rlgl.DrawRenderBatchActive();
            rebind = true;
        }
    }

    private void Release(Layer layer)
    {
        if (layer.Texture.Loaded)
        {
            Unbinding();
        }

        layer.Texture.Dispose();
        spare.Push(layer);
    }

    /// <summary>Draws a run into its layer's texture, which covers the run's bounds, in patches that do not overlap.</summary>
    private void Draw(Layer layer, UiPass pass, Vector2 targetSize)
    {
        layer.Patches.Clear();
        for (var i = layer.Start; i < layer.End; i++)
        {
            var bounds = pass.Bounds(i);
            if (!bounds.IsEmpty)
            {
                layer.Patches.Add(bounds);
            }
        }

        MergeOverlapping(layer.Patches);
        var area = default(PixelRect);
        foreach (var patch in layer.Patches)
        {
            area = area.Union(patch);
        }

        layer.DrawnAt = frame;
        layer.Area = area;
        if (area.IsEmpty)
        {
            return;
        }

        Paint(layer, pass, pass.IsBackdrop(layer.Start), targetSize);
    }

    /// <summary>
    /// Once, a frame ahead of any need: makes the textures, the shader and every call a layer's drawing makes
    /// ready, so that the frame which first caches a screen allocates nothing either.
    /// </summary>
    public void WarmUp(UiPass pass, RenderTexture2D? outer, Vector2 targetSize)
    {
        if (straightenLoaded)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var layer = spare.Count > 0 ? spare.Peek() : new Layer();
        layer.Start = 0;
        layer.End = 0;
        layer.Area = new PixelRect(0, 0, 1, 1);
        Paint(layer, pass, opaque: false, targetSize);
        layer.Texture.Dispose();
        Rebind(outer, targetSize);
    }

    private void Paint(Layer layer, UiPass pass, bool opaque, Vector2 targetSize)
    {
        var area = layer.Area;
        layer.Texture.Reserve(area.Width, area.Height, targetSize);
        if (opaque)
        {
            // Over the opaque backdrop the run blends exactly as it would on the screen, and stays opaque.
            Raylib.BeginTextureMode(layer.Texture.Target);
            DrawItems(layer, pass, area);
            Raylib.EndTextureMode();
            return;
        }

        scratch.Reserve(area.Width, Math.Min(area.Height, ScratchRows), targetSize);
        scratchUsedAt = frame;
        for (var top = area.Top; top < area.Bottom; top += ScratchRows)
        {
            var band = area with { Top = top, Bottom = Math.Min(area.Bottom, top + ScratchRows) };

            // Elsewhere first into the scratch texture, cleared: there the run's colours come out premultiplied by
            // its coverage, what drawing its items one by one over anything would add.
            Raylib.BeginTextureMode(scratch.Target);
            Raylib.ClearBackground(Color.Blank);
            DrawItems(layer, pass, band);

            // Then into the layer's texture with its colours divided by their alpha, so a blit of it blends like
            // any picture and the frame's blending never changes mode (each change costs a software rasteriser a
            // pass).
            Raylib.BeginTextureMode(layer.Texture.Target);
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(Straighten);
            Copy(scratch.Target, new PixelRect(0, 0, band.Width, band.Height), 0, top - area.Top);
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Draws a run's items with colour blended as on the screen and alpha accumulated as coverage, the corner of
    /// <paramref name="area"/> at the bound target's.
    /// </summary>
    private static void DrawItems(Layer layer, UiPass pass, PixelRect area)
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-area.Left, -area.Top, 0f);
        for (var i = layer.Start; i < layer.End; i++)
        {
            pass.Draw(i);
        }

        Rlgl.PopMatrix();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Grows patches until none overlaps another, so no pixel is blended twice.</summary>
    private static void MergeOverlapping(List<PixelRect> patches)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < patches.Count; i++)
            {
                for (var j = patches.Count - 1; j > i; j--)
                {
                    if (patches[i].Overlaps(patches[j]))
                    {
                        patches[i] = patches[i].Union(patches[j]);
                        patches.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    private static void Blit(Layer layer)
    {
        if (layer.Area.IsEmpty)
        {
            return;
        }

        foreach (var patch in layer.Patches)
        {
            Copy(layer.Texture.Target, new PixelRect(patch.Left - layer.Area.Left, patch.Top - layer.Area.Top, patch.Right - layer.Area.Left, patch.Bottom - layer.Area.Top), patch.Left, patch.Top);
        }
    }

    /// <summary>Draws a region of a render texture (pixels from its top-left) with its top-left corner at a point of the bound target.</summary>
    private static void Copy(RenderTexture2D from, PixelRect region, int x, int y)
    {
        // Texture rows run from the bottom: the region's rows are counted up from there, and read flipped.
        var source = new Rectangle(region.Left, from.Texture.Height - region.Bottom, region.Width, -region.Height);
        Raylib.DrawTexturePro(from.Texture, source, new Rectangle(x, y, region.Width, region.Height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Binds the frame's own target again after drawing into layers.</summary>
    private static void Rebind(RenderTexture2D? outer, Vector2 targetSize)
    {
        if (outer is { } texture)
        {
            Raylib.BeginTextureMode(texture);
            return;
        }

        // Ending a texture mode leaves rlgl reporting the texture's size as the framebuffer's.
        Hosting.RlglFramebuffer.SetSize((int)targetSize.X, (int)targetSize.Y);
    }

    private sealed class Layer
    {
        public int Start { get; set; }

        public int End { get; set; }

        /// <summary>Whether the texture shows the run as it is now; a run waiting its turn to be drawn again does not.</summary>
        public bool Current { get; set; }

        /// <summary>The frame whose items the texture shows; -1 before it is drawn.</summary>
        public int DrawnAt { get; set; }

        /// <summary>The target pixels the texture's top-left corner stands for, and how far the drawing reaches.</summary>
        public PixelRect Area { get; set; }

        public List<PixelRect> Patches { get; } = new(16);

        public CacheTexture Texture { get; } = new(precise: false);
    }
}
