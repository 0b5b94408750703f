using System.Buffers.Binary;
using System.Text;
using Zorvel.Platform.Tests.Web;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Tests.Engagement;

/// <summary>
/// Icons on 127.0.0.1: each path answers with its bytes, "/stall/..." accepts and never answers, "/slow/..."
/// answers after a pause, anything else is a 404.
/// </summary>
internal sealed class IconServer : IAsyncDisposable
{
    public static readonly TimeSpan SlowPause = TimeSpan.FromMilliseconds(400);

    private readonly Dictionary<string, byte[]> files;
    private readonly LoopbackServer server;

    public IconServer(Dictionary<string, byte[]> files)
    {
        this.files = files;
        server = new LoopbackServer(Answer);
    }

    public string Url(string path) => server.Url(path);

    /// <summary>A plain square of one colour, as PNG.</summary>
    public static byte[] Square(int size, byte red, byte green, byte blue)
    {
        // Four bytes per pixel, with the last one at 255 for full opacity.
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (red, green, blue, 255);
        }

        return PngEncoder.Encode(size, size, rgba);
    }

    /// <summary>A well-formed PNG head (signature and IHDR with its CRC) claiming the given size, and nothing after it.</summary>
    public static byte[] HeadClaiming(int width, int height)
    {
        // 25 bytes: 4 for the length, 4 for the type, 13 of data and 4 for the CRC. The length
        // field counts the data only.
        var chunk = new byte[25];
        BinaryPrimitives.WriteInt32BigEndian(chunk, 13);
        Encoding.ASCII.GetBytes("IHDR", chunk.AsSpan(4));
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(8), width);
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(12), height);
        // Eight bits per channel and colour type 6, which is RGBA; the three bytes after them stay
        // zero.
        chunk[16] = 8;
        chunk[17] = 6;
        // The CRC covers type and data, 4 + 13 = 17 bytes, but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(21), Crc(chunk.AsSpan(4, 17)));
        return [137, 80, 78, 71, 13, 10, 26, 10, .. chunk];
    }

    /// <summary>A plain square whose compressed data asks for a preset dictionary (zlib header 78 BB), which PNG never uses.</summary>
    public static byte[] AskingForPresetDictionary()
    {
        var png = Square(8, 9, 9, 9);
        var idat = png.AsSpan().IndexOf("IDAT"u8);
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        (png[idat + 4], png[idat + 5]) = (0x78, 0xBB);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(idat + 4 + length), Crc(png.AsSpan(idat, 4 + length)));
        return png;
    }

    public ValueTask DisposeAsync() => server.DisposeAsync();

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private async Task Answer(ReceivedRequest request, Stream stream, CancellationToken token)
    {
        if (request.Path.StartsWith("/stall/", StringComparison.Ordinal))
        {
            // Ends only by cancellation, which throws, so no response is written.
            await Task.Delay(Timeout.Infinite, token);
        }

        if (request.Path.StartsWith("/slow/", StringComparison.Ordinal))
        {
            // Falls through to the lookup with the prefix still in the path, so slow files are
            // listed under their "/slow/" name.
            await Task.Delay(SlowPause, token);
        }

        if (files.TryGetValue(request.Path, out var body))
        {
            await LoopbackServer.Respond(stream, 200, body, token, $"Content-Length: {body.Length}", "Content-Type: image/png");
        }
        else
        {
            await LoopbackServer.Respond(stream, 404, [], token, "Content-Length: 0");
        }
    }
}
