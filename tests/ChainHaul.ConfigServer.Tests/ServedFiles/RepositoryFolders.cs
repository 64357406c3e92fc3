/*
 * Walks up from the test binaries to the nearest folder holding ChainHaul.sln and locates the
 * config server's files beneath it.
 */
namespace ChainHaul.ConfigServer.Tests.ServedFiles;

/// <summary>Finds the checked-out repository from wherever the tests were built to.</summary>
public static class RepositoryFolders
{
    public static string Root
    {
        get
        {
            // Parent is null above the drive's root, which ends the walk and leads to the
            // exception.
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "ChainHaul.sln")))
                    return folder.FullName;
            }

            throw new DirectoryNotFoundException("No folder above the test binaries holds ChainHaul.sln.");
        }
    }

    public static string ConfigServer => Path.Combine(Root, "config-server");
}
