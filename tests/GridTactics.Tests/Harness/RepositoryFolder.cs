namespace GridTactics.Tests;

/// <summary>The repository the tests were built from, found above the test folder.</summary>
public static class RepositoryFolder
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "GridTactics.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no GridTactics.slnx above {AppContext.BaseDirectory}");
    }

    public static string Path(string relative) => System.IO.Path.Combine(Root(), relative);
}
