namespace Vinto.App.Tests;

/// <summary>The checkout the tests run from: the folder above the test binaries that holds the solution.</summary>
internal static class RepositoryFolder
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vinto.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("The repository is not above " + AppContext.BaseDirectory);
        }
    }
}
