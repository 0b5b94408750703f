/*
 * Finds the repository root by walking up from the test binaries' folder to the nearest one
 * holding Zorvel.slnx, and throws when no parent has it, so tests can read repository files in
 * place.
 */
namespace Zorvel.Desktop.Tests.Host;

/// <summary>Files of the repository the tests run in (scripts, the README).</summary>
internal static class Repository
{
    public static string PathOf(params string[] parts) => Path.Combine([Root(), .. parts]);

    private static string Root()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Zorvel.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
