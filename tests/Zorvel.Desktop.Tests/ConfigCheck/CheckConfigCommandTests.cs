/*
 * Tests the command that judges a remote config document: it exits with 0 when there is nothing to
 * report, 1 when there are findings, and 2 when the input cannot be read as a document. Check
 * calls the command directly, with in-memory streams for standard input, output and errors, and
 * the tests read either the printed text or the JSON report. The last two tests hold the generated
 * schema against the copy in the docs, the bundled document and a set of mistakes.
 */
using System.Text;
using System.Text.Json;
using Json.Schema;
using Zorvel.Desktop.ConfigCheck;
using Zorvel.Desktop.ConfigServer;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Game.Startup.Checking;

namespace Zorvel.Desktop.Tests.ConfigCheck;

public sealed class CheckConfigCommandTests
{
    /// <summary>The bundled document as the server serves it, its addresses filled in.</summary>
    private static readonly string Demo = DemoDocument.Json.Replace(Desktop.ConfigServer.ConfigServer.OriginPlaceholder, "http://127.0.0.1:18801", StringComparison.Ordinal);

    public static TheoryData<string, int, string> Documents => new()
    {
        // the document, the exit code, a part of what is printed
        { Demo, 0, "No findings." },
        { """{ "is_monetized": 1, "ads_placements": { "adscounter": "three" } }""", 1, "ads_placements.adscounter: the text \"three\" is not a number: reads as 0" },
        { "{ \"is_monetized\": 1,\n  \"ads_placements\": ", 2, "not valid JSON) at line 2, column" },
        { "[]", 2, "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_exit_code_says_whether_there_is_anything_to_fix(string document, int exit, string printed)
    {
        using var folder = new TemporaryFolder();
        var (code, output, _) = Check(folder.Write("config.json", document));

        Assert.Equal(exit, code);
        Assert.Contains(printed, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_value_is_listed_with_defaults_marked()
    {
        using var folder = new TemporaryFolder();
        var (_, output, _) = Check(folder.Write("config.json", """{ "is_monetized": 1 }"""));

        // Keys are indented by two spaces and padded, and an asterisk before the value marks a
        // default. The document gives only is_monetized, so that line alone is matched without
        // one. The optional \r lets the patterns fit either kind of line ending.
        Assert.Matches(@"\n  is_monetized +  1\r?\n", output);
        Assert.Matches(@"\n  ads_placements\.adsSwitchInter +\* 0\r?\n", output);
        Assert.Matches(@"\n  privacy_policy +\* absent\r?\n", output);
    }

    [Fact]
    public void Standard_input_is_read_for_a_dash()
    {
        // A path of "-" makes the command read the stream it is passed. The misspelt key is a
        // finding and not an error, so the code is 1.
        var (code, output, _) = Check("-", """{ "is_monetized": 1, "is_monetised": 1 }""");

        Assert.Equal(1, code);
        Assert.Contains("is_monetised: unknown key: the game ignores it (did you mean \"is_monetized\"?)", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_form_holds_the_same_values_and_findings()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("config.json", """{ "is_monetized": 1, "ads_placements": { "adsSwitchInter": 4 }, "ads_protection": { "clickslimit": 3 } }""");

        var (code, output, _) = Check(path, json: true);

        Assert.Equal(1, code);
        var report = JsonDocument.Parse(output).RootElement;
        Assert.Equal(path, report.GetProperty("file").GetString());
        Assert.True(report.GetProperty("readable").GetBoolean());
        var inter = report.GetProperty("values").EnumerateArray().Single(value => value.GetProperty("key").GetString() == "ads_placements.adsSwitchInter");
        Assert.Equal(4, inter.GetProperty("value").GetInt32());
        Assert.False(inter.GetProperty("default").GetBoolean());
        // The document gives two placement and protection values, but only adsSwitchInter draws a
        // finding. Its 4 is still listed as 4 and not as a default, so a finding does not change
        // the value reported.
        var finding = Assert.Single(report.GetProperty("findings").EnumerateArray());
        Assert.Equal("ads_placements.adsSwitchInter", finding.GetProperty("key").GetString());
    }

    [Fact]
    public void The_json_form_of_a_broken_document_gives_where_it_broke()
    {
        // The line break after the brace puts the missing colon on the second line, so the
        // reported line must be 2, counted from 1.
        var (code, output, _) = Check("-", "{\n\"a\" 1}", json: true);

        Assert.Equal(2, code);
        var report = JsonDocument.Parse(output).RootElement;
        Assert.False(report.GetProperty("readable").GetBoolean());
        Assert.Equal(2, report.GetProperty("line").GetInt32());
    }

    [Fact]
    public void Inputs_that_cannot_be_documents_are_refused_at_once()
    {
        using var folder = new TemporaryFolder();
        // /dev/zero never ends, so the command must stop reading at its limit; the expected
        // message is therefore about size.
        var cases = new[]
        {
            (Path: folder.Root, Says: "is a folder"),
            (Path: folder.PathOf("missing.json"), Says: "does not exist"),
            (Path: "/dev/zero", Says: "is larger than 16 MiB"),
        };

        foreach (var (path, says) in cases)
        {
            var (code, _, error) = Check(path);
            Assert.Equal(2, code);
            // Refusals go to the error writer, so the report on standard output is not mixed with
            // them.
            Assert.Contains(says, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_schema_in_the_docs_is_the_one_the_checks_keys_make()
    {
        // Only the file's line endings are evened out, because a checkout may turn them into CRLF;
        // the generated text must already use "\n".
        var written = File.ReadAllText(Repository.PathOf("docs", "remote-config.schema.json"));

        // Regenerate with: zorvel check-config --schema > docs/remote-config.schema.json
        Assert.Equal(DocumentSchema.Write(), written.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_bundled_document_passes_the_schema_and_a_mistake_does_not()
    {
        var schema = JsonSchema.FromText(DocumentSchema.Write());

        Assert.True(schema.Evaluate(JsonDocument.Parse(Demo).RootElement).IsValid);
        // Drops the opening brace and puts a new one with a $schema member in front, so { "a": 1 }
        // becomes { "$schema": "...", "a": 1 }. The comma at the end relies on the document having
        // at least one member.
        var pointed = Demo.TrimStart()[1..].Insert(0, "{ \"$schema\": \"./remote-config.schema.json\",");
        Assert.True(schema.Evaluate(JsonDocument.Parse(pointed).RootElement).IsValid);
        // The command reports unknown keys, so its own check has to accept $schema too, or a
        // document that points at its schema would get a finding.
        Assert.Empty(DocumentCheck.Run(Encoding.UTF8.GetBytes(pointed)).Findings);
        // Each is wrong in one place: a misspelt key, text where a number belongs, a number that
        // is not accepted, and an icon with a file address.
        var mistakes = new[]
        {
            """{ "ads_placements": { "adsSwitchInterr": 1 } }""",
            """{ "ads_placements": { "adscounter": "three" } }""",
            """{ "ads_placements": { "adsSwitchInter": 3 } }""",
            """{ "extra_json": { "CrooAds": [ { "icon": "file:///x.png" } ] } }""",
        };
        // The mistake doubles as the failure message, so a failing run shows which document the
        // schema let through.
        Assert.All(mistakes, mistake => Assert.False(schema.Evaluate(JsonDocument.Parse(mistake).RootElement).IsValid, mistake));
    }

    /// <summary>
    /// The input matters only when the path is "-"; otherwise the command gets it but reads the
    /// file. The writers are turned into text after Run has returned, when everything has been
    /// printed.
    /// </summary>
    private static (int Code, string Output, string Error) Check(string path, string input = "", bool json = false)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        using var standardInput = new MemoryStream(Encoding.UTF8.GetBytes(input));
        var code = CheckConfigCommand.Run(path, json, standardInput, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
