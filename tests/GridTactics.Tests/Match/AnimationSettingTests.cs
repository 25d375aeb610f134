using GridTactics.Platform;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>
/// The "Animations" setting over whole matches against the computer: with full
/// animations a hit piece flashes red and white faster than three times a second; reduced,
/// no picture changes its red tint more often than three times a second; off, nothing
/// turns red at all. The match itself plays out the same way in each.
/// </summary>
[Trait(LongRun.Category, LongRun.Long)]
public sealed class AnimationSettingTests
{
    /// <summary>Three changes a second at most: a third of a second between two.</summary>
    private const long ShortestMs = 334;

    private sealed record Watch(int RedChanges, long FastestMs, List<string> Taps);

    /// <summary>Plays a whole match by random legal touches and times every change of a picture into or out of red.</summary>
    private static Watch Play(AnimationLevel? level, ulong seed)
    {
        using var b = new Ai.AiBoard(seed, "AIStage4");
        if (level is { } l) b.H.Prefs.SetInt(SaveKeys.Animations, (int)l);
        var player = new Reliability.RandomLegalPlayer(b.H.Engine, (int)seed);
        var last = new Dictionary<Image, (Color color, long at)>();
        int redChanges = 0;
        long fastest = long.MaxValue;
        void Look()
        {
            if (b.H.Engine.Scenes.Active is not { Name: "Game" } scene) return;
            long now = b.H.Engine.Time.Milliseconds;
            foreach (var image in Images(scene.Root))
            {
                if (last.TryGetValue(image, out var seen) && seen.color != image.Color)
                {
                    if (seen.color == Color.Red || image.Color == Color.Red)
                    {
                        redChanges++;
                        fastest = Math.Min(fastest, now - seen.at);
                    }
                    last[image] = (image.Color, now);
                }
                else if (!last.ContainsKey(image))
                {
                    last[image] = (image.Color, now);
                }
            }
        }
        for (int frame = 0; frame < 200_000 && b.H.Engine.Scenes.ActiveName == "Game"; frame++)
        {
            if (player.MayAct) player.Act();
            else b.H.Frames(1);
            Look();
        }
        Assert.Equal("Win", b.H.Engine.Scenes.ActiveName);
        return new Watch(redChanges, fastest, b.Taps.Select(t => $"{t.Cell} {t.Mode}").ToList());
    }

    private static IEnumerable<Image> Images(SceneObject o)
    {
        if (o.GetComponent<Image>() is { } image) yield return image;
        foreach (var child in o.Children)
        {
            foreach (var i in Images(child)) yield return i;
        }
    }

    [Theory]
    [InlineData(2ul)]
    [InlineData(5ul)]
    public void Reduced_animations_never_change_a_red_tint_faster_than_three_times_a_second_and_off_shows_none(ulong seed)
    {
        var full = Play(null, seed);
        var reduced = Play(AnimationLevel.Reduced, seed);
        var off = Play(AnimationLevel.Off, seed);

        Assert.True(full.RedChanges > 0, "the match had no hit to watch");
        Assert.True(full.FastestMs < ShortestMs, $"full animations flash; fastest change {full.FastestMs} ms");
        Assert.True(reduced.RedChanges > 0);
        Assert.True(reduced.FastestMs >= ShortestMs, $"a red tint changed after {reduced.FastestMs} ms");
        Assert.Equal(0, off.RedChanges);
        // The animations change nothing of the match: the computer taps the same cells.
        Assert.Equal(full.Taps, reduced.Taps);
        Assert.Equal(full.Taps, off.Taps);
    }
}
