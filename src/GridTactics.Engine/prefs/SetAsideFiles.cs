using System.Globalization;

namespace GridTactics.Platform;

/// <summary>
/// Damaged save files moved aside under "NAME.damaged-TIME" (and "-N" for a second one in
/// the same second). They are never deleted by the game, except that only the newest
/// few are kept, so a save damaged at every start does not fill the folder.
/// </summary>
internal static class SetAsideFiles
{
    public const int Kept = 5;

    private const string Marker = ".damaged-";

    /// <summary>A new name beside <paramref name="file"/> for setting it aside at <paramref name="utcNow"/>.</summary>
    public static string NewName(string file, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = file + Marker + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = $"{file}{Marker}{stamp}-{n}";
        return aside;
    }

    /// <summary>Deletes all but the <see cref="Kept"/> newest set-aside copies of <paramref name="file"/>.</summary>
    public static void Prune(string file)
    {
        string? folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder)) return;
        string prefix = Path.GetFileName(file) + Marker;
        var copies = new List<(string Stamp, int N, string Path)>();
        foreach (var path in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string rest = Path.GetFileName(path)[prefix.Length..];
            int dash = rest.IndexOf('-');
            string stamp = dash < 0 ? rest : rest[..dash];
            int n = 0;
            if (stamp.Length != 16 || (dash >= 0 && !int.TryParse(rest[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out n))) continue;
            copies.Add((stamp, n, path));
        }
        foreach (var old in copies.OrderByDescending(c => c.Stamp, StringComparer.Ordinal).ThenByDescending(c => c.N).Skip(Kept))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot go stays; it costs only room.
            }
        }
    }
}
