/*
 * Declares the listing command with the delivering command nested inside it. Both actions end in
 * NotificationsCommand.Run and differ in the deliver flag and in which option they read. The
 * directory is checked by OptionValue during parsing, so an action starts with a path that has
 * passed, and it hands on the invocation's writers so that output goes where the caller of the
 * command line directed it.
 */
using System.CommandLine;
using Zorvel.Desktop.Reminders;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// <c>zorvel notifications [--data-dir DIR]</c> lists the reminder schedule; its subcommand
/// <c>deliver [--data-dir DIR]</c> shows the reminders due now, for a user's timer to run.
/// </summary>
internal static class NotificationsOptions
{
    public const string Name = "notifications";
    public const string DeliverName = "deliver";

    public static Command Create()
    {
        // A parsed value is looked up by its option object, so each action must read the instance
        // added to its own command.
        var listData = DataDirectoryOption();
        var deliverData = DataDirectoryOption();
        var deliver = new Command(DeliverName, "Show the reminders that are due now on the desktop (for a timer to run while the game is closed).")
        {
            deliverData,
        };
        deliver.SetAction((parse, _) => NotificationsCommand.Run(DataOf(parse.GetValue(deliverData)), deliver: true, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));

        var command = new Command(Name, "List the reminders the game has scheduled, one line a reminder: next time, interval, title and text.")
        {
            listData,
            deliver,
        };
        command.SetAction((parse, _) => NotificationsCommand.Run(DataOf(parse.GetValue(listData)), deliver: false, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }

    private static Option<string?> DataDirectoryOption() => OptionValue.Single<string?>(
        "--data-dir", "DIR", "the game's data directory (default: the per-user data directory)", OptionValue.WritableDirectory);

    /// <summary>
    /// Null means the option was not given, because a blank value is already an error in parsing.
    /// </summary>
    private static DataDirectory DataOf(string? path) => path is null ? DataPaths.Default() : DataPaths.At(path);
}
