/*
 * Reads catalog.json once into three lists of entries, each a dictionary from property name to
 * JSON value, and keeps the raw text so that tests can also check how the file is written.
 */
using System.Text.Json;

namespace GridTactics.AssetGen.Tests;

/// <summary>The committed catalog.json, read the way the game reads it.</summary>
public sealed class Catalog
{
    public Catalog(string assetsFolder)
    {
        Folder = assetsFolder;
        Text = File.ReadAllText(Path.Combine(assetsFolder, "catalog.json"));
        using var doc = JsonDocument.Parse(Text);
        Fonts = Read(doc.RootElement.GetProperty("fonts"));
        Pictures = Read(doc.RootElement.GetProperty("pictures"));
        Sounds = Read(doc.RootElement.GetProperty("sounds"));
    }

    public string Folder { get; }

    public string Text { get; }

    public IReadOnlyList<Dictionary<string, JsonElement>> Fonts { get; }

    public IReadOnlyList<Dictionary<string, JsonElement>> Pictures { get; }

    public IReadOnlyList<Dictionary<string, JsonElement>> Sounds { get; }

    public IEnumerable<Dictionary<string, JsonElement>> All => Fonts.Concat(Pictures).Concat(Sounds);

    /// <summary>
    /// Null when no entry has the name; the match is exact and case-sensitive.
    /// </summary>
    public Dictionary<string, JsonElement>? Picture(string name) => Pictures.FirstOrDefault(p => p["name"].GetString() == name);

    /// <summary>
    /// Each value is cloned because the constructor disposes the JsonDocument on return, after
    /// which uncloned elements would throw when read. A property repeated within one entry makes
    /// ToDictionary throw.
    /// </summary>
    private static List<Dictionary<string, JsonElement>> Read(JsonElement array) =>
        [.. array.EnumerateArray().Select(e => e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()))];
}
