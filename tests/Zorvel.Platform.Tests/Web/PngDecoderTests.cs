/*
 * Tests PngDecoder with images built here next to the pixels they should give, with files from
 * another encoder, and with damaged or oversized ones. HandMadeImage serves the first kind: it
 * draws random samples for a format, works out the expected RGBA from them without the decoder,
 * and lays the same samples out as PNG chunks through TestPng. Faults builds broken files by name,
 * and a theory pairs the names with the exact refusal message. Other tests check the size limits
 * and measure allocations on the test's own thread, after a warm-up decode.
 */
using System.Text;
using Zorvel.Platform.Web;

namespace Zorvel.Platform.Tests.Web;

public sealed class PngDecoderTests
{
    /// <summary>
    /// First column, first row, column step and row step of the seven interlace passes, in file
    /// order. In an 11x7 image the second pass takes just column 4 of row 0. Together the passes
    /// visit each pixel exactly once.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    public static TheoryData<int, int, bool, bool, int, int> Formats()
    {
        // Transparency here means a tRNS chunk. Colour types 4 and 6 carry alpha in their samples
        // and may not have one, so they are listed with false. Twenty formats, interlaced or not,
        // in three sizes give 120 cases.
        var formats = new (int ColourType, int Depth, bool Transparency)[]
        {
            (0, 1, false), (0, 2, false), (0, 4, true), (0, 8, false), (0, 8, true), (0, 16, false), (0, 16, true),
            (2, 8, false), (2, 8, true), (2, 16, false), (2, 16, true),
            (3, 1, false), (3, 2, true), (3, 4, false), (3, 8, false), (3, 8, true),
            (4, 8, false), (4, 16, false),
            (6, 8, false), (6, 16, false),
        };
        var data = new TheoryData<int, int, bool, bool, int, int>();
        foreach (var (colourType, depth, transparency) in formats)
        {
            foreach (var interlaced in new[] { false, true })
            {
                // 11x7 leaves every Adam7 pass non-empty and partial; 1x1 leaves six passes empty;
                // 3x2 ends sub-byte rows in the middle of a byte.
                foreach (var (width, height) in new[] { (11, 7), (1, 1), (3, 2) })
                {
                    // Interlaced comes before transparency, unlike in the tuples above. Both are
                    // bool, so the compiler would not notice a swap.
                    data.Add(colourType, depth, interlaced, transparency, width, height);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Decodes_every_colour_type_and_bit_depth_with_all_filters(int colourType, int depth, bool interlaced, bool transparency, int width, int height)
    {
        var image = new HandMadeImage(colourType, depth, transparency, width, height);
        var png = image.Encode(interlaced);

        var texture = PngDecoder.Decode(png, ImageLimits.Default, "made by hand");

        Assert.Equal((width, height, "made by hand"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal(image.ExpectedRgba, texture.Rgba);
    }

    [Theory]
    [MemberData(nameof(ForeignPngFixtures.All), MemberType = typeof(ForeignPngFixtures))]
    public void Decodes_files_written_by_another_encoder(string kind, string png, string expectedRgba)
    {
        var texture = PngDecoder.Decode(Convert.FromBase64String(png), ImageLimits.Default, kind);

        // The fixtures share one size, 7x5, so it is fixed here and not passed along with each
        // case.
        Assert.Equal((7, 5), (texture.Width, texture.Height));
        Assert.Equal(Convert.FromBase64String(expectedRgba), texture.Rgba);
    }

    [Fact]
    public void Chunk_checksum_is_the_standard_crc32()
    {
        // The well-known check value of CRC-32. Without a fixed value from outside, a writer and a
        // reader with the same wrong checksum would agree with each other.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    /// <summary>
    /// The pixel bytes climb in steps of 7 and wrap at 256, so neighbouring pixels differ. The
    /// default size gives 48 bytes of pixels.
    /// </summary>
    private static byte[] ValidRgba(int width = 4, int height = 3) =>
        TestPng.Rgba8(width, height, [.. Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7))]);

    /// <summary>
    /// Factories, so each case gets an array of its own to damage. The cuts count from the start: 8
    /// bytes of signature and 25 of IHDR make 33, so 20 falls inside IHDR and 45 four bytes into
    /// the data of IDAT. For the palette fault, 0b0111_0000 at two bits holds the indices 1 and 3,
    /// while six PLTE bytes make only two entries.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Faults = new()
    {
        ["bad CRC in IDAT"] = () =>
        {
            var png = ValidRgba();
            // Signature 8, IHDR 25, then length and type 8: this is the third byte of the
            // compressed data. The framing stays intact, so the checksum is what gives the damage
            // away.
            png[8 + 25 + 8 + 2] ^= 0x40;
            return png;
        },
        ["bad CRC in IHDR"] = () =>
        {
            var png = ValidRgba();
            // Byte 19 is the lowest byte of the width, which turns from 4 into 5. That is still a
            // valid size, so the refusal has to come from the checksum.
            png[8 + 8 + 3] ^= 0x01;
            return png;
        },
        ["cut inside the signature"] = () => ValidRgba()[..5],
        ["cut inside IHDR"] = () => ValidRgba()[..20],
        ["cut after IHDR"] = () => ValidRgba()[..33],
        ["cut inside IDAT"] = () => ValidRgba()[..45],
        ["cut inside IEND"] = () => ValidRgba()[..^1],
        ["empty"] = () => [],
        ["garbage"] = () => [.. Enumerable.Range(0, 300).Select(i => (byte)((i * 131) + 17))],
        ["JPEG"] = () => [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0],
        ["GIF"] = () => "GIF89a\x01\x00\x01\x00"u8.ToArray(),
        ["WebP"] = () => "RIFF\x10\x00\x00\x00WEBPVP8 "u8.ToArray(),
        ["RGB with 4-bit samples"] = () => TestPng.File(TestPng.Ihdr(1, 1, 4, 2), TestPng.Idat([0, 0]), TestPng.Iend()),
        ["palette image without PLTE"] = () => TestPng.File(TestPng.Ihdr(1, 1, 8, 3), TestPng.Idat([0, 0]), TestPng.Iend()),
        ["palette index past the palette"] = () => TestPng.File(
            TestPng.Ihdr(2, 1, 2, 3), TestPng.Chunk("PLTE", [1, 2, 3, 4, 5, 6]), TestPng.Idat([0, 0b0111_0000]), TestPng.Iend()),
        ["too little image data"] = () => TestPng.File(TestPng.Ihdr(4, 4, 8, 0), TestPng.Idat([0, 1, 2, 3, 4, 0, 1]), TestPng.Iend()),
        ["image data that is not zlib"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 0), TestPng.Chunk("IDAT", "not a zlib stream"u8), TestPng.Iend()),
        ["a preset dictionary"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 0), TestPng.Chunk("IDAT", [0x78, 0xBB, 0, 0, 0, 1, 0x03, 0x00]), TestPng.Iend()),
        ["unknown row filter"] = () => TestPng.File(TestPng.Ihdr(1, 1, 8, 0), TestPng.Idat([5, 0]), TestPng.Iend()),
        ["unknown critical chunk"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 0), TestPng.Chunk("ABCD", []), TestPng.Idat([0, 0]), TestPng.Iend()),
        ["split image data"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 0), TestPng.Chunk("IDAT", TestPng.Zlib([0, 0])[..3]), TestPng.Chunk("tEXt", "a\0b"u8),
            TestPng.Chunk("IDAT", TestPng.Zlib([0, 0])[3..]), TestPng.Iend()),
        ["PLTE after the image data"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 2), TestPng.Idat([0, 0, 0, 0]), TestPng.Chunk("PLTE", [1, 2, 3]), TestPng.Iend()),
        ["tRNS in an RGBA image"] = () => TestPng.File(
            TestPng.Ihdr(1, 1, 8, 6), TestPng.Chunk("tRNS", [0, 0]), TestPng.Idat([0, 0, 0, 0, 0]), TestPng.Iend()),
        ["no IDAT"] = () => TestPng.File(TestPng.Ihdr(1, 1, 8, 0), TestPng.Iend()),
        ["zero width"] = () => TestPng.File(TestPng.Ihdr(0, 1, 8, 0), TestPng.Idat([0]), TestPng.Iend()),
    };

    [Theory]
    [InlineData("bad CRC in IDAT", "corrupt PNG: bad CRC in IDAT")]
    [InlineData("bad CRC in IHDR", "corrupt PNG: bad CRC in IHDR")]
    [InlineData("cut inside the signature", "corrupt PNG: truncated")]
    [InlineData("cut inside IHDR", "corrupt PNG: truncated")]
    [InlineData("cut after IHDR", "corrupt PNG: truncated")]
    [InlineData("cut inside IDAT", "corrupt PNG: truncated")]
    [InlineData("cut inside IEND", "corrupt PNG: truncated")]
    [InlineData("empty", "corrupt PNG: truncated")]
    [InlineData("garbage", PngDecoder.UnsupportedFormat)]
    [InlineData("JPEG", PngDecoder.UnsupportedFormat)]
    [InlineData("GIF", PngDecoder.UnsupportedFormat)]
    [InlineData("WebP", PngDecoder.UnsupportedFormat)]
    [InlineData("RGB with 4-bit samples", "corrupt PNG: bit depth 4 with colour type 2")]
    [InlineData("palette image without PLTE", "corrupt PNG: missing PLTE")]
    [InlineData("palette index past the palette", "corrupt PNG: palette index out of range")]
    [InlineData("too little image data", "corrupt PNG: image data ends early")]
    [InlineData("image data that is not zlib", "corrupt PNG: bad compressed data")]
    [InlineData("a preset dictionary", "corrupt PNG: compressed data asks for a preset dictionary")]
    [InlineData("unknown row filter", "corrupt PNG: bad filter type 5")]
    [InlineData("unknown critical chunk", "corrupt PNG: unsupported critical chunk ABCD")]
    [InlineData("split image data", "corrupt PNG: IDAT chunks are not consecutive")]
    [InlineData("PLTE after the image data", "corrupt PNG: misplaced PLTE")]
    [InlineData("tRNS in an RGBA image", "corrupt PNG: bad tRNS for the colour type")]
    [InlineData("no IDAT", "corrupt PNG: missing IDAT")]
    [InlineData("zero width", "corrupt PNG: bad size 0x1")]
    public void Refuses_broken_or_foreign_files_with_a_short_reason(string fault, string reason)
    {
        // The names in the InlineData rows must match the keys of Faults exactly; an unknown one
        // throws here.
        var png = Faults[fault]();

        var refused = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, ImageLimits.Default));

        // The whole message is compared, so rewording one in the decoder means changing its row
        // above.
        Assert.Equal(reason, refused.Message);
    }

    [Fact]
    public void A_huge_size_in_the_header_is_refused_before_any_other_chunk_is_read()
    {
        // No image data at all: reaching the chunks would say "missing IDAT" instead.
        var png = TestPng.File(TestPng.Ihdr(100_000, 100_000, 8, 6), TestPng.Iend());

        var refused = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, ImageLimits.Default));

        // Both sides are over the limit, and 100,000 times 100,000 is 10,000,000,000 pixels, more
        // than a 32-bit int can hold. The default pixel limit is 4096 times 4096.
        Assert.Equal("image too large (100000x100000; limit 4096x4096 and 16777216 pixels)", refused.Message);
    }

    [Theory]
    [InlineData(65, 1, false)]
    [InlineData(1, 65, false)]
    [InlineData(64, 64, false)]
    [InlineData(60, 60, true)]
    [InlineData(64, 63, true)]
    public void Sides_and_pixel_count_are_both_capped(int width, int height, bool accepted)
    {
        // The pixel cap is 4,032. A 64x64 image passes both side limits but has 4,096 pixels and
        // is refused, while 64x63 meets the cap exactly and is accepted, so the limits are
        // inclusive.
        var limits = new ImageLimits { MaxWidth = 64, MaxHeight = 64, MaxPixels = 64 * 63 };
        var png = ValidRgba(width, height);

        // Only defined here; each branch below runs it once, expecting either pixels or an
        // exception.
        var decode = () => PngDecoder.Decode(png, limits);

        if (accepted)
        {
            Assert.Equal(width * height * 4, decode().Rgba.Length);
        }
        else
        {
            Assert.StartsWith($"image too large ({width}x{height}; ", Assert.Throws<InvalidDataException>(decode).Message);
        }
    }

    [Fact]
    public void A_file_over_the_byte_cap_is_refused()
    {
        var png = ValidRgba();

        // The cap is one byte below the file's length, the smallest possible excess. The message
        // gives the cap, not the size of the file.
        var refused = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, new ImageLimits { MaxBytes = png.Length - 1 }));

        Assert.Equal($"image too large (> {png.Length - 1} bytes)", refused.Message);
    }

    [Fact]
    public void Image_data_that_inflates_far_past_the_image_is_never_inflated_whole()
    {
        // 64 MiB of zeros behind a 1x1 header: about 64 KiB compressed.
        var bomb = TestPng.File(TestPng.Ihdr(1, 1, 8, 0), TestPng.Idat(new byte[64 * 1024 * 1024]), TestPng.Iend());
        // A first decode takes the one-off allocations, so they are not counted below.
        PngDecoder.Decode(ValidRgba(), ImageLimits.Default);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = PngDecoder.Decode(bomb, ImageLimits.Default);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One black, opaque pixel: data beyond what the image needs does not make the file
        // invalid.
        Assert.Equal([0, 0, 0, 255], texture.Rgba);
        // The bound is the file's size plus 256 KiB. Inflating everything would take 64 MiB and
        // break it by far.
        Assert.True(allocated < bomb.Length + (256 * 1024), $"allocated {allocated} bytes for a {bomb.Length}-byte file");
    }

    [Theory]
    [InlineData(4096, 4096, false)]
    [InlineData(4096, 4096, true)]
    [InlineData(2048, 2048, false)]
    public void A_tiny_file_with_a_large_header_reserves_no_pixel_buffer(int width, int height, bool interlaced)
    {
        // A few rows of data behind a header that claims up to 64 MiB of pixels.
        var png = TestPng.File(TestPng.Ihdr(width, height, 8, 6, interlaced), TestPng.Idat(new byte[3 * ((width * 4) + 1)]), TestPng.Iend());
        // Again a warm-up, so that only the refused decode is measured.
        PngDecoder.Decode(ValidRgba(), ImageLimits.Default);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, ImageLimits.Default));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("corrupt PNG: image data ends early", refused.Message);
        // A pixel buffer sized from the header would take 64 MiB for 4096x4096 and 16 MiB for
        // 2048x2048. Staying under 1 MiB requires the memory to follow the data that really
        // arrives.
        Assert.True(allocated < 1024 * 1024, $"allocated {allocated} bytes for a {png.Length}-byte file");
    }

    [Fact]
    public void Encoder_output_decodes_back_to_the_same_pixels()
    {
        // A fixed seed makes a failure repeatable.
        var random = new Random(3);
        var rgba = new byte[37 * 23 * 4];
        random.NextBytes(rgba);
        // The first five rows become flat and the rest stays noise, so the encoder meets both easy
        // and incompressible rows.
        rgba.AsSpan(0, 37 * 4 * 5).Fill(0x80);

        var texture = PngDecoder.Decode(PngEncoder.Encode(new Rendering.Texture(37, 23, rgba)), ImageLimits.Default);

        Assert.Equal((37, 23), (texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Rgba);
    }

    /// <summary>Random samples of one PNG format, its expected RGBA8 pixels, and its encoding.</summary>
    private sealed class HandMadeImage
    {
        private readonly int colourType;
        private readonly int depth;
        private readonly int width;
        private readonly int height;
        /// <summary>
        /// One array per pixel, row by row from the top, with one number per channel at the
        /// format's own depth. In a palette image the single number is an index.
        /// </summary>
        private readonly int[][] samples;
        /// <summary>
        /// Set for colour type 3 only.
        /// </summary>
        private readonly byte[]? palette;
        /// <summary>
        /// Alpha for the first palette entries. Never set together with key, since the two come
        /// from separate branches of the constructor.
        /// </summary>
        private readonly byte[]? paletteAlpha;
        /// <summary>
        /// The one colour that a grey or RGB image declares transparent, in unscaled samples.
        /// </summary>
        private readonly int[]? key;

        public HandMadeImage(int colourType, int depth, bool transparency, int width, int height)
        {
            this.colourType = colourType;
            this.depth = depth;
            this.width = width;
            this.height = height;
            // Seeded from the format and width, so a case gives the same image in each run, and
            // its interlaced and plain versions hold the same pixels.
            var random = new Random((colourType * 1000) + (depth * 10) + width);
            var channels = colourType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };
            // Depth 4 gives 16 entries, but depth 8 gives 200 and not 256, so a palette smaller
            // than its depth allows is covered too. Samples are drawn below this size, which keeps
            // each index valid.
            var paletteSize = Math.Min(1 << depth, 200);
            var sampleLimit = colourType == 3 ? paletteSize : 1 << depth;
            samples = [.. Enumerable.Range(0, width * height).Select(_ => Enumerable.Range(0, channels).Select(_ => random.Next(sampleLimit)).ToArray())];

            if (colourType == 3)
            {
                palette = new byte[paletteSize * 3];
                random.NextBytes(palette);
                if (transparency)
                {
                    // Shorter than the palette: the entries past it stay opaque.
                    paletteAlpha = new byte[paletteSize - 1];
                    random.NextBytes(paletteAlpha);
                }
            }
            else if (transparency)
            {
                // The first pixel's colour becomes the transparent one and is copied to the last
                // pixel, so there is at least one match in any size, even 1x1.
                key = samples[0];
                samples[^1] = [.. key];
            }

            // Has to come last, because Expected reads the palette, its alpha and the key.
            ExpectedRgba = [.. samples.SelectMany(Expected)];
        }

        public byte[] ExpectedRgba { get; }

        public byte[] Encode(bool interlaced)
        {
            var scanlines = new List<byte>();
            // A plain image is treated as a single pass that starts at the corner and steps by
            // one.
            var passes = interlaced ? Adam7 : [(0, 0, 1, 1)];
            var pass = 0;
            foreach (var (x0, y0, dx, dy) in passes)
            {
                var rows = new List<int[]>();
                for (var y = y0; y < height; y += dy)
                {
                    var row = new List<int>();
                    for (var x = x0; x < width; x += dx)
                    {
                        row.AddRange(samples[(y * width) + x]);
                    }

                    // A pass that starts right of the image yields rows without pixels. PNG stores
                    // nothing for those, not even a filter byte, so they are dropped. In a 1x1
                    // image only the first pass adds data.
                    if (row.Count > 0)
                    {
                        rows.Add([.. row]);
                    }
                }

                // The pass number shifts the filter choice, so rows cycle through types 0 to 4 and
                // successive passes start with different ones. Seven rows of a plain image use 0,
                // 1, 2, 3, 4, 0, 1. The copy is needed because the lambda would otherwise see pass
                // after its increment.
                var shift = pass++;
                scanlines.AddRange(TestPng.Scanlines(rows, depth, samples[0].Length, r => (r + shift) % 5));
            }

            var compressed = TestPng.Zlib([.. scanlines]);
            // The compressed stream is cut in two at an arbitrary byte, so the decoder has to join
            // the IDAT chunks before inflating.
            var half = compressed.Length / 2;
            var chunks = new List<byte[]> { TestPng.Ihdr(width, height, depth, colourType, interlaced) };
            // PLTE goes before tRNS, and both before the image data, as the PNG format demands.
            if (palette is not null)
            {
                chunks.Add(TestPng.Chunk("PLTE", palette));
            }

            if (paletteAlpha is not null)
            {
                chunks.Add(TestPng.Chunk("tRNS", paletteAlpha));
            }

            if (key is not null)
            {
                // Each key sample takes two bytes, high byte first, whatever the depth: 200
                // becomes 0, 200 and 300 becomes 1, 44.
                chunks.Add(TestPng.Chunk("tRNS", [.. key.SelectMany(k => new[] { (byte)(k >> 8), (byte)k })]));
            }

            // Placed before the image data, because a chunk between the two IDATs would make the
            // file invalid.
            chunks.Add(TestPng.Chunk("tEXt", Encoding.ASCII.GetBytes("Comment\0ancillary chunks are skipped")));
            chunks.Add(TestPng.Chunk("IDAT", compressed[..half]));
            chunks.Add(TestPng.Chunk("IDAT", compressed[half..]));
            chunks.Add(TestPng.Iend());
            return TestPng.File([.. chunks]);
        }

        /// <summary>
        /// Works out a pixel's RGBA8 value straight from its samples, so the decoder is checked
        /// against a separate calculation.
        /// </summary>
        private byte[] Expected(int[] pixel)
        {
            // Sixteen bits keep the high byte, so 0x12FF gives 0x12 without rounding. Depths below
            // 8 are stretched to the full range: at depth 2 the sample 2 gives 2 * 255 / 3 = 170,
            // and the largest sample gives 255.
            byte Level(int sample) => depth switch
            {
                16 => (byte)(sample >> 8),
                8 => (byte)sample,
                _ => (byte)(sample * 255 / ((1 << depth) - 1)),
            };

            // Compared before scaling, so a 16-bit pixel that differs from the key only in its low
            // byte stays opaque.
            var opaque = key is null || !pixel.SequenceEqual(key) ? (byte)255 : (byte)0;
            // Palette bytes are already 8 bits wide and skip Level. An index past the end of
            // paletteAlpha is opaque.
            return colourType switch
            {
                0 => [Level(pixel[0]), Level(pixel[0]), Level(pixel[0]), opaque],
                2 => [Level(pixel[0]), Level(pixel[1]), Level(pixel[2]), opaque],
                3 =>
                [
                    palette![pixel[0] * 3], palette[(pixel[0] * 3) + 1], palette[(pixel[0] * 3) + 2],
                    paletteAlpha is not null && pixel[0] < paletteAlpha.Length ? paletteAlpha[pixel[0]] : (byte)255,
                ],
                4 => [Level(pixel[0]), Level(pixel[0]), Level(pixel[0]), Level(pixel[1])],
                _ => [Level(pixel[0]), Level(pixel[1]), Level(pixel[2]), Level(pixel[3])],
            };
        }
    }
}
