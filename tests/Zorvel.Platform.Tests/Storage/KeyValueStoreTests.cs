/*
 * Pins down how KeyValueStore keeps typed values in a JSON file: round trips, change tracking,
 * save retries, and recovery from files that are damaged, planted or blocked. The usual pattern is
 * to write and save through one store and then call Open again, so that the second store can only
 * know what reached the disk. The stores log to a shared Log whose recording sink lets tests
 * assert both that trouble is reported once and that normal work stays silent. Two tables feed the
 * damage tests: content that costs the whole file, and single entries that cost only themselves.
 */
using System.Globalization;
using System.Text;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;

namespace Zorvel.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TemporaryFolder directory = new();
    private readonly RecordingLogSink logLines = new();
    private readonly Log log = new();

    public KeyValueStoreTests()
    {
        // Attached before any store is made, so lines logged while a store loads its file are
        // recorded too.
        log.AddSink(logLines);
    }

    /// <summary>
    /// The name matters: tests look beside it for store.json.tmp and store.json.corrupt-*.
    /// </summary>
    private string StorePath => directory.PathOf("store.json");

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// The values sit at the edges of the format: negative zero, the smallest subnormal, the
    /// smallest normal number, both extremes, and 16777217, which a float can only hold as
    /// 16777216. NaN and the infinities have no JSON number form, so they need another notation in
    /// the file.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(1.17549435e-38f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        // Bits are compared because -0f and 0f count as equal floats, so a lost sign would go
        // unnoticed. The default of 42 would show up if the value were missing.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f", 42f)));
    }

    [Fact]
    public void Ints_and_texts_round_trip_through_a_reopened_store()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("UnlockedWatches3", 1);
        store.SetString("empty", "");
        store.SetString("selectedLanguage", "ar");
        // Quotes, a backslash, a line break, a control character and a surrogate pair must survive
        // in the key as well as in the text.
        store.SetString("tricky \"key\"\n", "quotes \" \\ \u0001 and \u0627\u0644\u0639\u0631\u0628\u064a\u0629 \U0001F600");
        store.Save();

        var reopened = Open();

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1, reopened.GetInt("UnlockedWatches3"));
        // HasKey tells a stored empty text from a missing key, and the default given on the next
        // line does the same: a missing key would return "default".
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("ar", reopened.GetString("selectedLanguage"));
        Assert.Equal("quotes \" \\ \u0001 and \u0627\u0644\u0639\u0631\u0628\u064a\u0629 \U0001F600", reopened.GetString("tricky \"key\"\n"));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void The_last_written_type_wins_and_reads_of_another_type_return_the_default()
    {
        var store = Open();
        store.SetInt("k", 5);
        // No conversion between types: the stored 5 read as a float gives the caller's 7, not 5.
        Assert.Equal(7f, store.GetFloat("k", 7f));
        Assert.Equal("d", store.GetString("k", "d"));

        store.SetString("k", "text");
        store.Save();
        var reopened = Open();

        // The default of 3 shows that the text replaced the int in the file and was not added
        // beside it.
        Assert.Equal(3, reopened.GetInt("k", 3));
        Assert.Equal(0f, reopened.GetFloat("k"));
        Assert.Equal("text", reopened.GetString("k"));
        Assert.Equal(9, reopened.GetInt("missing", 9));
        Assert.Equal("", reopened.GetString("missing"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        // The first save already put "a" in the file, so this one has to drop it there and not
        // just in memory.
        store.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void SaveIfChanged_writes_only_unsaved_changes()
    {
        var store = Open();
        // Nothing has been set yet, so not even an empty file may appear.
        store.SaveIfChanged();
        Assert.False(File.Exists(StorePath));

        store.SetInt("SoundOn", 1);
        Assert.True(store.HasUnsavedChanges);
        store.SaveIfChanged();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, Open().GetInt("SoundOn"));

        // The flag follows real changes: removing an absent key leaves it clear, removing a stored
        // one sets it.
        store.DeleteKey("missing");
        Assert.False(store.HasUnsavedChanges);
        store.DeleteKey("SoundOn");
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Save_creates_a_missing_directory()
    {
        // Two directory levels are missing, so the save has to create the whole chain.
        var path = directory.PathOf("nested", "deeper", "store.json");
        var store = new KeyValueStore(path, log);
        store.SetInt("x", 1);
        store.Save();

        Assert.Equal(1, new KeyValueStore(path, log).GetInt("x"));
    }

    [Fact]
    public void Written_reports_every_set_as_invariant_text()
    {
        var previous = CultureInfo.CurrentCulture;
        // German text writes 0.5 as "0,5", so any formatting with the current culture would show.
        // The finally block restores the culture for whatever runs next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = Open();
            var written = new List<(string Key, string Value)>();
            store.Written += (key, value) => written.Add((key, value));

            store.SetFloat("f", 0.5f);
            // Setting the same value again must be reported again: the event follows calls, not
            // changes.
            store.SetFloat("f", 0.5f);
            store.SetInt("i", -1234567);
            store.SetString("s", "x");

            Assert.Equal([("f", "0.5"), ("f", "0.5"), ("i", "-1234567"), ("s", "x")], written);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Sets_of_existing_keys_allocate_nothing_when_nobody_listens()
    {
        var store = Open();
        // The keys are added before measuring, because a new entry may have to allocate. The loop
        // then only replaces values, and with no handler on Written there is no need to turn them
        // into text.
        store.SetInt("i", 0);
        store.SetFloat("f", 0f);
        store.SetString("s", "a");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 100; n++)
        {
            store.SetInt("i", n);
            store.SetFloat("f", n);
            store.SetString("s", "b");
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_log_line()
    {
        var store = Open();

        Assert.False(store.HasKey("FirstTime"));
        // Absence is the normal first run. A file of zero bytes, by contrast, is among the
        // unreadable ones and is logged.
        Assert.Empty(logLines.Lines);
    }

    /// <summary>
    /// Damage that costs the whole document, each with a label for the test report. A version other
    /// than 1 counts as damage even when the JSON is sound. The UTF-16 case is a good document in
    /// the wrong encoding. The last case is balanced JSON, where the nesting makes the file
    /// unreadable; a merely mistyped value would cost one entry.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty file", [] },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SoundOn\":{\"int\":1") },
        { "an array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"values\":{}}") },
        { "a future version", Encoding.UTF8.GetBytes("{\"version\":2,\"values\":{}}") },
        { "values not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[]}") },
        { "a UTF-16 file", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("{\"version\":1,\"values\":{}}")).ToArray() },
        { "nested too deep", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"text\":" + new string('[', 100) + new string(']', 100) + "}}}") },
    };

    /// <summary>Values that cannot be read beside a readable one: each is left out, never the whole store.</summary>
    public static TheoryData<string, byte[], string> UnreadableValues => new()
    {
        { "an untyped value", Encoding.UTF8.GetBytes("\"a\":1"), "\"a\"" },
        { "an unknown type", Encoding.UTF8.GetBytes("\"a\":{\"bool\":true}"), "\"a\"" },
        { "an int that is text", Encoding.UTF8.GetBytes("\"a\":{\"int\":\"1\"}"), "\"a\"" },
        { "an int out of range", Encoding.UTF8.GetBytes("\"a\":{\"int\":4294967296}"), "\"a\"" },
        { "a fractional int", Encoding.UTF8.GetBytes("\"a\":{\"int\":1.5}"), "\"a\"" },
        { "a float out of range", Encoding.UTF8.GetBytes("\"a\":{\"float\":1e39}"), "\"a\"" },
        { "a float named wrongly", Encoding.UTF8.GetBytes("\"a\":{\"float\":\"nan\"}"), "\"a\"" },
        { "two types", Encoding.UTF8.GetBytes("\"a\":{\"int\":1,\"text\":\"x\"}"), "\"a\"" },
        { "no type", Encoding.UTF8.GetBytes("\"a\":{}"), "\"a\"" },
        { "a lone surrogate in a text", Encoding.UTF8.GetBytes("\"a\":{\"text\":\"x\\ud800y\"}"), "\"a\"" },
        { "a lone surrogate in a key", Encoding.UTF8.GetBytes("\"\\udc00\":{\"int\":1}"), "a key is not valid Unicode" },
        { "a text too long to write back", Encoding.UTF8.GetBytes("\"a\":{\"text\":\"" + new string('x', KeyValueStore.MaxTextLength + 1) + "\"}"), "\"a\"" },
        { "a text that is not UTF-8", [.. "\"a\":{\"text\":\""u8, 0xC3, 0x28, 0xFF, .. "\"}"u8], "\"a\"" },
        { "a key that is not UTF-8", [.. "\""u8, 0xED, 0xA0, 0x80, .. "\":{\"int\":1}"u8], "a key is not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void A_value_that_cannot_be_read_is_left_out_and_named_while_every_other_value_is_kept(string _, byte[] badEntry, string named)
    {
        // The bad entry is spliced between two good ones, so a reader that stops at it would lose
        // SoundOn. For "an untyped value" the middle reads "a":1. Raw bytes are used because some
        // entries are not valid UTF-8 and could not pass through a string.
        byte[] original = [.. "{\"version\":1,\"values\":{\"UnlockedWatches3\":{\"int\":1},"u8, .. badEntry, .. ",\"SoundOn\":{\"int\":0}}}"u8];
        File.WriteAllBytes(StorePath, original);

        var store = Open();

        Assert.Equal(1, store.GetInt("UnlockedWatches3"));
        // The default differs from the stored 0, so a 0 here can only come from the file.
        Assert.Equal(0, store.GetInt("SoundOn", 1));
        Assert.False(store.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(directory.Root, "store.json.corrupt-*"));
        // The copy set aside must match the original byte for byte, so the value that was left out
        // can still be recovered by hand.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The message quotes the key, or says that a key is not valid Unicode where the key itself
        // cannot be shown.
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);

        // Written back without the value, so the next run reads it quietly.
        Assert.Equal(1, Open().GetInt("UnlockedWatches3"));
        Assert.Single(logLines.Lines);
    }

    [Fact]
    public void A_byte_order_mark_before_the_document_is_read_as_usual()
    {
        // The UTF-8 mark is three bytes that are not JSON, so the reader has to skip them instead
        // of treating the file as damaged.
        File.WriteAllBytes(StorePath, [.. Encoding.UTF8.GetPreamble(), .. "{\"version\":1,\"values\":{\"SoundOn\":{\"int\":0}}}"u8]);

        Assert.Equal(0, Open().GetInt("SoundOn", 1));
        Assert.Empty(Directory.GetFiles(directory.Root, "store.json.corrupt-*"));
        Assert.Empty(logLines.Lines);
    }

    // By index: a test runner passes lone surrogates on as replacement characters.
    private static readonly string[] UnwritableTexts = ["x\ud800", "\udc00x", new string('x', KeyValueStore.MaxTextLength + 1)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Keys_and_texts_the_file_could_not_hold_are_refused_when_set_so_every_save_can_be_written(int unwritable)
    {
        var text = UnwritableTexts[unwritable];
        var store = Open();

        // Refused at the call, as a text and as a key, so the caller learns of it at once and not
        // through a failed save later.
        Assert.Throws<ArgumentException>(() => store.SetString("a", text));
        Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
        // A complete surrogate pair is accepted; only a lone half is refused. The save that
        // follows also shows that the refused calls left nothing behind that could block it.
        store.SetString("emoji", "\ud83d\ude00");
        store.Save();
        Assert.Equal("\ud83d\ude00", Open().GetString("emoji"));
        Assert.Empty(logLines.Lines);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_replaced_by_defaults(string _, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal(1, store.GetInt("SoundOn", 1));
        var aside = Assert.Single(Directory.GetFiles(directory.Root, "store.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied, so its old path stays empty until the next save.
        Assert.False(File.Exists(StorePath));
        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The line names the store's path and the file set aside, so the data can be found again.
        Assert.Contains(StorePath, line.Message, StringComparison.Ordinal);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);

        store.SetInt("SoundOn", 0);
        store.Save();
        Assert.Equal(0, Open().GetInt("SoundOn", 1));
    }

    /// <summary>
    /// Forwarded here because MemberData without a MemberType looks for the member on the test
    /// class.
    /// </summary>
    public static TheoryData<string> PlantedKinds => PlantedFile.Kinds();

    [Theory]
    [MemberData(nameof(PlantedKinds))]
    public void A_store_that_is_not_a_regular_file_is_never_followed_nor_waited_on(string kind)
    {
        var target = PlantedFile.Plant(kind, StorePath);

        // Opening a FIFO can block for as long as nobody holds the other end, hence the call
        // through WithinSeconds.
        var store = PlantedFile.WithinSeconds(Open);
        store.SetInt("SoundOn", 0);
        store.Save();

        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(StorePath, line.Message, StringComparison.Ordinal);
        Assert.Equal(0, Open().GetInt("SoundOn", 1));
        // No link target means that the save put a regular file in place of the link and did not
        // write through it.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        // A dangling link has a target path but no file behind it, so existence is checked before
        // reading.
        if (target is not null && File.Exists(target))
        {
            Assert.Equal("not yours", File.ReadAllText(target));
        }
    }

    [Theory]
    [InlineData(PlantedFile.LinkToFile)]
    [InlineData(PlantedFile.DanglingLink)]
    public void A_save_never_writes_through_a_link_planted_as_its_temporary_file(string kind)
    {
        var store = Open();
        // Planted after the store is opened, because opening a store clears away a leftover
        // temporary file, as the stale-file test shows, and the link would be gone before the save
        // met it.
        var target = PlantedFile.Plant(kind, StorePath + ".tmp")!;
        store.SetInt("SoundOn", 0);
        store.Save();

        Assert.Equal(0, Open().GetInt("SoundOn", 1));
        // A linked file must still be there, and the missing target of a dangling link must still
        // be missing: writing through the link would have created it.
        Assert.Equal(kind == PlantedFile.LinkToFile, File.Exists(target));
        if (File.Exists(target))
        {
            Assert.Equal("not yours", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_stale_temporary_file_from_a_cut_save_is_ignored_and_removed()
    {
        var store = Open();
        store.SetInt("generation", 1);
        store.Save();
        // Cut off in the middle of a value, with a higher generation than the saved file. The
        // reopened store must report 1, from the complete file, and not 2.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"values\":{\"generation\":{\"int\":2");

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("generation"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void A_failed_save_is_logged_once_keeps_the_values_in_memory_and_is_retried_until_it_works()
    {
        var blocker = directory.PathOf("not-a-directory");
        File.WriteAllText(blocker, "a file where the store's directory should be");
        var path = Path.Combine(blocker, "store.json");
        var store = new KeyValueStore(path, log);
        store.SetInt("Clicks", 4);

        // The argument of RetryFailedSave is the time in seconds, passed in by the caller, so no
        // real waiting is needed. The failures here share one Error line.
        store.Save();
        store.RetryFailedSave(0);
        store.RetryFailedSave(KeyValueStore.SaveRetrySeconds);
        store.Save();

        Assert.Equal(4, store.GetInt("Clicks"));
        Assert.True(store.HasUnsavedChanges);
        var line = Assert.Single(logLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);

        // The way clears; the next attempt is not due yet, then it is and the writes reach the file.
        File.Delete(blocker);
        // With an attempt made at SaveRetrySeconds, the next is due at twice that. One second
        // later is too early even though the path is now free, so the change stays unsaved.
        store.RetryFailedSave(KeyValueStore.SaveRetrySeconds + 1);
        Assert.True(store.HasUnsavedChanges);
        store.RetryFailedSave(2 * KeyValueStore.SaveRetrySeconds);
        Assert.False(store.HasUnsavedChanges);
        Assert.False(store.IsSaveFailing);
        Assert.Equal(4, new KeyValueStore(path, log).GetInt("Clicks"));
        // The recovery is logged as well, at Information level, after the single Error.
        Assert.Equal(LogLevel.Information, logLines.Lines[^1].Level);
    }

    /// <summary>
    /// A new store shares no memory with earlier ones, so whatever it returns was read from the
    /// file.
    /// </summary>
    private KeyValueStore Open() => new(StorePath, log);
}
