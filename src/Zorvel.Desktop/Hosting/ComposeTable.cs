using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Opening an X11 window also parses the locale's whole compose table (thousands of lines) for typed text. The
/// game reads keys and never typed text, so the window opens with an empty table, and the variable that names it
/// is put back as it was right after. Linux only; elsewhere the action just runs.
/// </summary>
internal static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";

    public static void Skipped(Action openWindow)
    {
        if (!OperatingSystem.IsLinux())
        {
            openWindow();
            return;
        }

        var previous = Read(Variable);
        var set = false;
        try
        {
            set = SetVariable(Variable, "/dev/null", 1) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the table is parsed as usual.
        }

        try
        {
            openWindow();
        }
        finally
        {
            if (set)
            {
                _ = previous is null ? UnsetVariable(Variable) : SetVariable(Variable, previous, 1);
            }
        }
    }

    /// <summary>The variable as native code sees it (the runtime's own copy of the environment does not follow setenv).</summary>
    public static string? Read(string name) => Marshal.PtrToStringUTF8(GetVariable(name));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetVariable(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetVariable(string name);
}
