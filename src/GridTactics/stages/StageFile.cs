using System.Text;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// One stage file named by the player (<c>--stage-file</c>, a <c>.gtstage</c> file in the
/// editor's Import): a readable regular file of at most 16 KB, UTF-8, in the stage format,
/// and playable. Anything else is a <see cref="StageFormatException"/> of one line.
/// </summary>
internal static class StageFile
{
    /// <summary>What the editor's Share writes beside the code: the stage file to pass on.</summary>
    public const string Extension = ".gtstage";

    private const long SizeCap = 16 * 1024;

    public static Stage Read(string path)
    {
        if (FileKinds.ReadProblem(path, SizeCap) is { } problem) throw new StageFormatException($"{path}: {problem}.");
        try
        {
            string text = new UTF8Encoding(false, true).GetString(GuardedFile.WithoutByteOrderMark(File.ReadAllBytes(path)));
            var stage = Stage.FromJson(text);
            var refusals = StageCheck.Refusals(stage);
            return refusals.Count == 0 ? stage : throw new StageFormatException($"{path}: the stage cannot be played: {refusals[0]}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new StageFormatException($"{path}: {(e is DecoderFallbackException ? "the file is not UTF-8 text." : e.Message)}");
        }
        catch (StageFormatException e) when (!e.Message.StartsWith(path, StringComparison.Ordinal))
        {
            throw new StageFormatException($"{path}: {e.Message}");
        }
    }
}
