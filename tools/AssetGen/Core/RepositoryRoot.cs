namespace GridTactics.AssetGen;

/// <summary>Finds the checkout the generator belongs to, so a bare run writes into its assets folder.</summary>
public static class RepositoryRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            string git = Path.Combine(dir.FullName, ".git");
            // A worktree has a .git file rather than a folder; both mark the root.
            if (Directory.Exists(git) || File.Exists(git) || File.Exists(Path.Combine(dir.FullName, "GridTactics.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
