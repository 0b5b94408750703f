using Raylib_cs;
using EngineTexture = Zorvel.Platform.Rendering.Texture;

namespace Zorvel.Desktop.Rendering;

/// <summary>Engine textures on the GPU, uploaded once per instance and again whenever its version moves on.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = [];

    public int Count => entries.Count;

    /// <summary>Bytes sent to the GPU so far, new pictures and new versions, for diagnostics and for spreading uploads.</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Pictures uploaded so far, new ones and new versions, for diagnostics.</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(Upload(texture), texture.Version) { Opaque = IsOpaque(texture.Rgba) };
            entries.Add(texture, entry);
            UploadedBytes += texture.Rgba.Length;
            Uploads++;
        }
        else if (entry.Version != texture.Version)
        {
            UploadedBytes += texture.Rgba.Length;
            Uploads++;
            fixed (byte* pixels = texture.Rgba)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Rgba);
        }

        entry.LastFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Marks the picture as still needed if it is uploaded; false unless it is there at its current version. Uploads nothing.</summary>
    public bool Keep(EngineTexture texture, int frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            return false;
        }

        entry.LastFrame = frame;
        return entry.Version == texture.Version;
    }

    /// <summary>Whether every pixel of the texture, as last uploaded, is fully opaque: it may be drawn without blending.</summary>
    public bool IsOpaque(EngineTexture texture, int frame)
    {
        Get(texture, frame);
        return entries[texture].Opaque;
    }

    /// <summary>Releases textures not drawn since the given frame.</summary>
    public void ReleaseUnusedSince(int frame)
    {
        foreach (var (texture, entry) in entries)
        {
            if (entry.LastFrame < frame)
            {
                stale.Add(texture);
            }
        }

        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            // Raylib copies the pixels to the GPU; the image is only a view of the engine's array.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;

        public int LastFrame { get; set; }

        public bool Opaque { get; set; }
    }
}
