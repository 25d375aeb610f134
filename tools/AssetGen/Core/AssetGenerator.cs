/*
 * Generate builds the whole set in memory and touches the output folder only at the end. Parallel
 * jobs render pictures and sounds into shared dictionaries; fonts, licences, icon files, the
 * catalogue and the contact sheet are then added from those results. Stale files are deleted last
 * but one, and changed files written last.
 */
using System.Collections.Concurrent;
using System.Text;

namespace GridTactics.AssetGen;

/// <summary>Paints, synthesises and writes the whole set, then the catalogue and the contact sheet.</summary>
public sealed class AssetGenerator(string repositoryRoot)
{
    public const string CatalogFile = "catalog.json";
    public const string ContactSheetFile = "preview.png";

    /// <summary>
    /// Fonts come from the repository even when the output goes elsewhere, such as a test's
    /// temporary folder.
    /// </summary>
    public string FontFolder => Path.Combine(repositoryRoot, "assets", "fonts");

    public GenerationResult Generate(string outDir)
    {
        using var fonts = new FontBook(FontFolder);
        AssetList list = AssetBook.Build(fonts);

        // Keyed by output path relative to outDir, whereas pngs and seconds are keyed by asset
        // name. Jobs fill all three at once, hence the concurrent type.
        var written = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        var pngs = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        var seconds = new ConcurrentDictionary<string, double>(StringComparer.Ordinal);

        // Pictures and sounds are independent of each other; the output does not depend on the order.
        var jobs = new List<Action>();
        foreach (var picture in list.Pictures)
        {
            jobs.Add(() =>
            {
                byte[] png = PictureRenderer.Render(picture);
                pngs[picture.Name] = png;
                written[picture.File] = png;
            });
        }

        foreach (var sound in list.Sounds)
        {
            jobs.Add(() =>
            {
                float[] samples = sound.Render();
                // The cast keeps the fraction: half of SampleRate in samples gives 0.5, not 0.
                seconds[sound.Name] = Math.Round(samples.Length / (double)WavWriter.SampleRate, 3);
                written[sound.File] = WavWriter.Encode(samples);
            });
        }

        // Blocks until every job ends, which the lookups below rely on. A failing job throws here,
        // before any output file is changed.
        Parallel.ForEach(jobs, job => job());

        foreach (var font in list.Fonts)
        {
            written[font.File] = File.ReadAllBytes(Path.Combine(fonts.Folder, Path.GetFileName(font.File)));
        }

        foreach (var licence in new[] { FontBook.LicenceFile, FontBook.JapaneseLicenceFile })
        {
            // Licences are not in list.Fonts, so they are added here and stay out of the font
            // count.
            written["fonts/" + licence] = File.ReadAllBytes(Path.Combine(fonts.Folder, licence));
        }

        // Reuses the rendered PNGs, so each icon size needs a registered picture under its
        // IconName; a missing one throws.
        written[EmblemPainter.WindowsIconFile] = IcoWriter.Write([.. EmblemPainter.WindowsIconSizes.Select(size => (size, pngs[EmblemPainter.IconName(size)]))]);
        written[EmblemPainter.MacIconFile] = IcnsWriter.Write([.. IcnsWriter.Types.Keys.Select(size => (size, pngs[EmblemPainter.IconName(size)]))]);

        // Follows list order rather than the order jobs finished in, which keeps the bytes
        // repeatable.
        string catalog = CatalogWriter.Write(list.Fonts, list.Pictures, list.Sounds.Select(s => (s, seconds[s.Name])));
        written[CatalogFile] = Encoding.UTF8.GetBytes(catalog);

        var sheet = list.Pictures.Select(p => (p.Name, pngs[p.Name])).ToList();
        written[ContactSheetFile] = ContactSheet.Build(sheet, fonts);

        RemoveStaleFiles(outDir, written.Keys);
        foreach (var (file, bytes) in written)
        {
            string path = Path.Combine(outDir, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Identical files are left alone, so their timestamps do not change.
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                File.WriteAllBytes(path, bytes);
            }
        }

        return new GenerationResult(
            list.Pictures.Count,
            list.Sounds.Count,
            list.Fonts.Count,
            written.Values.Sum(b => (long)b.Length),
            [.. written.Keys.OrderBy(k => k, StringComparer.Ordinal)]);
    }

    /// <summary>A renamed picture must not leave its old file behind for the catalogue check to trip on.</summary>
    private static void RemoveStaleFiles(string outDir, IEnumerable<string> keep)
    {
        // Full paths give both sides the same separators: keys use "/", while enumerated paths use
        // the platform's own.
        var wanted = new HashSet<string>(keep.Select(k => Path.GetFullPath(Path.Combine(outDir, k))), StringComparer.Ordinal);
        // Only these folders are swept, so hand-written files elsewhere in assets survive.
        foreach (string folder in new[] { "pictures", "sounds" })
        {
            string dir = Path.Combine(outDir, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                string ext = Path.GetExtension(file);
                if ((ext == ".png" || ext == ".wav") && !wanted.Contains(Path.GetFullPath(file)))
                {
                    File.Delete(file);
                }
            }
        }
    }
}
