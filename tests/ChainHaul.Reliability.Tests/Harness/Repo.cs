/*
 * Finds the repository root by climbing from the test binaries' folder to the nearest one holding
 * ChainHaul.sln, and builds paths from it.
 */
namespace ChainHaul.Reliability.Tests.Harness;

/// <summary>Paths inside the repository the tests run from.</summary>
public static class Repo
{
    /// <summary>
    /// Lazy keeps a failed search too, so later calls throw the same exception.
    /// </summary>
    private static readonly Lazy<string> root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "ChainHaul.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Repository root not found.");
    });

    public static string Path(string relative) => System.IO.Path.Combine(root.Value, relative);
}
