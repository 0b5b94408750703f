/*
 * Renders a finished DocumentReport to a writer that the caller passes in and keeps. Whether
 * Unreadable is null decides the shape of the plain text: a reason gives one line on the failure,
 * otherwise a table of the values comes first, and both paths end in WriteFindings. The JSON form
 * has the same keys in either case, so a script tests "readable" instead of looking for missing
 * keys. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvel.Game.Startup.Checking;

namespace Zorvel.Desktop.ConfigCheck;

/// <summary>A check's report as lines for a person, or as one JSON object for a script.</summary>
internal static class ReportText
{
    public static void WriteLines(DocumentReport report, string source, TextWriter output)
    {
        if (report.Unreadable is { } reason)
        {
            output.WriteLine($"{source}: {reason}{Position(report)}; the game treats every fetch of it as failed (no ads, reminders or cross-promotion).");
            WriteFindings(report, output);
            return;
        }

        output.WriteLine($"{source}: what the game will use (* = a default):");
        var width = 0;
        // The longest path has to be known before the first row is written: with paths of 3 and 8
        // characters, both are padded to 8 so that the marks and values line up.
        foreach (var value in report.Values)
        {
            width = Math.Max(width, value.Path.Length);
        }

        foreach (var value in report.Values)
        {
            output.WriteLine($"  {value.Path.PadRight(width)}  {(value.FromDefault ? "*" : " ")} {Shown(value)}");
        }

        WriteFindings(report, output);
    }

    public static void WriteJson(DocumentReport report, string source, TextWriter output)
    {
        var values = new JsonArray();
        foreach (var value in report.Values)
        {
            // Added as a node: the generic Add would serialise by reflection, which the trimmed build cannot.
            values.Add((JsonNode)new JsonObject
            {
                // A JsonNode can have only one parent, and adding one that is still attached
                // elsewhere throws; hence the clone. A null value stays null and is written as
                // JSON null.
                ["key"] = value.Path,
                ["value"] = value.Value?.DeepClone(),
                ["default"] = value.FromDefault,
            });
        }

        var document = new JsonObject
        {
            ["file"] = source,
            ["readable"] = report.Unreadable is null,
            ["error"] = report.Unreadable,
            ["line"] = report.Line,
            ["column"] = report.Column,
            ["values"] = values,
            ["findings"] = Findings(report),
        };
        output.WriteLine(document.ToJsonString(ReadableJson.Indented));
    }

    /// <summary>The findings alone, one line each, as the configuration server prints them before it serves.</summary>
    public static void WriteFindings(DocumentReport report, TextWriter output)
    {
        if (report.Findings.Count == 0)
        {
            // For an unreadable document nothing is printed here, since "No findings." would read
            // as a pass.
            if (report.Unreadable is null)
            {
                output.WriteLine("No findings.");
            }

            return;
        }

        output.WriteLine(report.Findings.Count == 1 ? "1 finding:" : $"{report.Findings.Count.ToString(CultureInfo.InvariantCulture)} findings:");
        foreach (var finding in report.Findings)
        {
            // An empty path marks a finding about the document as a whole.
            output.WriteLine($"  {(finding.Path.Length == 0 ? "the document" : finding.Path)}: {finding.Message}");
        }
    }

    private static JsonArray Findings(DocumentReport report)
    {
        var findings = new JsonArray();
        foreach (var finding in report.Findings)
        {
            findings.Add((JsonNode)new JsonObject { ["key"] = finding.Path, ["message"] = finding.Message });
        }

        return findings;
    }

    private static string Position(DocumentReport report) =>
        report.Line is { } line ? $" at line {line.ToString(CultureInfo.InvariantCulture)}, column {report.Column?.ToString(CultureInfo.InvariantCulture)}" : "";

    /// <summary>
    /// For an array, Value holds the number of entries, not the entries: 1 gives "1 entry", 3 gives
    /// "3 entries". The null case must stay ahead of the last one, which dereferences Value.
    /// </summary>
    private static string Shown(UsedValue value) => value switch
    {
        { Kind: DocumentKind.Array } => value.Value is JsonValue count && count.GetValue<int>() == 1 ? "1 entry" : $"{value.Value?.ToJsonString()} entries",
        { Value: null } => "absent",
        _ => value.Value.ToJsonString(ReadableJson.Indented),
    };
}
