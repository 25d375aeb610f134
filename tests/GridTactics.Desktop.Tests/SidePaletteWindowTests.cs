using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Each of the sides' palettes drawn in a real window on the most crowded board: the two
/// sides' tiles must differ in lightness for a player who cannot tell red from green. The
/// window's pixels are seen as a deuteranope and a protanope see them (the simulation of
/// Machado, Oliveira and Fernandes, 2009, at full severity, applied to linear RGB), and the
/// mean CIE lightness L* of the bottom side's tiles is compared with the top side's.
/// </summary>
[Trait("Category", "Window")]
public sealed class SidePaletteWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private const int Width = 720, Height = 1280;

    /// <summary>
    /// The lightness apart the two sides' tiles must be under both simulations, on L*'s 0 to
    /// 100 (measured here: red and blue 0.4 under deuteranopia, which is why the other
    /// palettes exist; blue and orange 23.8 and 19.4; high contrast 27.4 under deuteranopia).
    /// </summary>
    private const double Margin = 15;

    private static readonly float[,] Deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    [Theory]
    [InlineData(1, "Blue/Orange")]
    [InlineData(2, "High contrast")]
    public void The_sides_tiles_differ_in_lightness_as_a_deuteranope_and_a_protanope_see_them(int palette, string name)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(Width, Height, 10, 10);
        File.WriteAllText(_run.Path("prefs.json"),
            $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{\"sidePalette\":{{\"int\":{palette}}}}}}}");
        var r = _run.Run("wait 1500\nshot board.png\nquit\n", "--stage", "Stage5");
        Assert.True(r.ExitCode == 0, r.Error);

        using var match = SceneLayout.Match("Stage5", Width, Height);
        using var shot = new Picture(_run.Path("board.png"));
        var box = Letterbox.Fit(Width, Height, match.Canvas);
        foreach (var (simulation, matrix) in new[] { ("deuteranopia", Deuteranopia), ("protanopia", Protanopia) })
        {
            double bottom = SideLightness(shot, box, team: 1, matrix), top = SideLightness(shot, box, team: 2, matrix);
            Assert.True(Math.Abs(bottom - top) >= Margin,
                $"{name} under {simulation}: the bottom side's tiles L* {bottom:0.0}, the top side's {top:0.0}; {Margin} apart wanted");
        }
    }

    /// <summary>The mean simulated L* of the tiles' rims (clear of the piece and its hearts) of every cell with a piece of that side.</summary>
    private static double SideLightness(Picture shot, Letterbox box, int team, float[,] matrix)
    {
        double sum = 0;
        int n = 0;
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                if (DataBase.BoardInfo(row, column) != team) continue;
                var centre = GameApp.CellObject(row, column)!.Position;
                for (float d = -56; d <= 56; d += 4)
                {
                    foreach (var p in new[] { new Vector2(d, 56), new Vector2(-58, d * 0.5f + 28), new Vector2(58, d * 0.5f + 28) })
                    {
                        var c = shot.At(box.ToScreen(new Vector2(centre.X, centre.Y) + p));
                        sum += Lightness(c.R, c.G, c.B, matrix);
                        n++;
                    }
                }
            }
        }
        Assert.True(n > 0, $"no piece of side {team} on the board");
        return sum / n;
    }

    private static double Lightness(byte r, byte g, byte b, float[,] m)
    {
        double R = Linear(r), G = Linear(g), B = Linear(b);
        double sr = Math.Clamp(m[0, 0] * R + m[0, 1] * G + m[0, 2] * B, 0, 1);
        double sg = Math.Clamp(m[1, 0] * R + m[1, 1] * G + m[1, 2] * B, 0, 1);
        double sb = Math.Clamp(m[2, 0] * R + m[2, 1] * G + m[2, 2] * B, 0, 1);
        double y = 0.2126 * sr + 0.7152 * sg + 0.0722 * sb;
        return y > 216.0 / 24389 ? 116 * Math.Cbrt(y) - 16 : y * 24389.0 / 27;
    }

    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
