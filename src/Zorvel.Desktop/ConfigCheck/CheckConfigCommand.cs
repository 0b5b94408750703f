using Zorvel.Game.Startup.Checking;

namespace Zorvel.Desktop.ConfigCheck;

/// <summary>
/// <c>zorvel check-config FILE [--json]</c>: what the game will make of a configuration document before it
/// ships. Exit 0 with no finding, 1 with findings, 2 when it cannot be read or is not a JSON object.
/// </summary>
internal static class CheckConfigCommand
{
    public const int Findings = 1;

    public static int Run(string path, bool json, Stream standardInput, TextWriter output, TextWriter error)
    {
        var source = path == DocumentInput.StandardInput ? "standard input" : path;
        if (DocumentInput.Read(path, standardInput, out var problem) is not { } body)
        {
            error.WriteLine(problem);
            return Cli.ZorvelCommandLine.BadCommandLine;
        }

        var report = DocumentCheck.Run(body);
        if (json)
        {
            ReportText.WriteJson(report, source, output);
        }
        else
        {
            ReportText.WriteLines(report, source, output);
        }

        return report.Unreadable is not null ? Cli.ZorvelCommandLine.BadCommandLine : report.Findings.Count > 0 ? Findings : 0;
    }

    public static int WriteSchema(TextWriter output)
    {
        output.Write(DocumentSchema.Write());
        return 0;
    }
}
