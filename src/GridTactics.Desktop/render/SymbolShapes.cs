using System.Numerics;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// A few symbols our texts use that the shipped font has no letters for (arrows, tick,
/// cross, star, the minus of a damage number), drawn as shapes in the letter's box so they look the same at any size.
/// </summary>
public static class SymbolShapes
{
    /// <summary>A symbol's advance as a share of the line height.</summary>
    public const float AdvanceEm = 0.9f;

    public static bool Has(int codepoint) => codepoint is 0x2190 or 0x2191 or 0x2192 or 0x2193 or 0x2713 or 0x2714 or 0x2715
        or 0x2717 or 0x2605 or 0x2212;

    /// <summary>Draws the symbol in the box (x, y) – (x + width, y + height), y down.</summary>
    public static void Draw(int codepoint, float x, float y, float width, float height, Raylib_cs.Color color)
    {
        // Shapes turned or mirrored with their object would lose faces to culling; symbols are rare, so
        // the batch is drawn around them with culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Shape(codepoint, x, y, width, height, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Shape(int codepoint, float x, float y, float width, float height, Raylib_cs.Color color)
    {
        float cx = x + width / 2f, cy = y + height * 0.55f, r = height * 0.3f, t = MathF.Max(1f, height * 0.08f);
        switch (codepoint)
        {
            case 0x2192: Arrow(cx, cy, r, t, new Vector2(1, 0), color); break;
            case 0x2190: Arrow(cx, cy, r, t, new Vector2(-1, 0), color); break;
            case 0x2191: Arrow(cx, cy, r, t, new Vector2(0, -1), color); break;
            case 0x2193: Arrow(cx, cy, r, t, new Vector2(0, 1), color); break;
            case 0x2713 or 0x2714:
            {
                var a = new Vector2(cx - r, cy);
                var b = new Vector2(cx - r * 0.3f, cy + r * 0.7f);
                var c = new Vector2(cx + r, cy - r * 0.8f);
                Line(a, b, t * 1.3f, color);
                Line(b, c, t * 1.3f, color);
                Raylib.DrawCircleV(b, t * 0.65f, color);
                break;
            }
            case 0x2715 or 0x2717:
                Line(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r), t * 1.3f, color);
                Line(new Vector2(cx - r, cy + r), new Vector2(cx + r, cy - r), t * 1.3f, color);
                break;
            case 0x2605:
                Star(cx, cy, r * 1.2f, color);
                break;
            case 0x2212:
                Line(new Vector2(cx - r, cy), new Vector2(cx + r, cy), t * 1.4f, color);
                break;
        }
    }

    private static void Arrow(float cx, float cy, float r, float t, Vector2 dir, Raylib_cs.Color color)
    {
        var centre = new Vector2(cx, cy);
        var normal = new Vector2(-dir.Y, dir.X);
        var tip = centre + dir * r;
        var shaftEnd = centre + dir * (r * 0.25f);
        Line(centre - dir * r, shaftEnd, t, color);
        Triangle(tip, shaftEnd + normal * r * 0.55f, shaftEnd - normal * r * 0.55f, color);
    }

    private static void Star(float cx, float cy, float r, Raylib_cs.Color color)
    {
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var outer = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var left = centre + new Vector2(MathF.Cos(a - MathF.PI / 5), MathF.Sin(a - MathF.PI / 5)) * r * 0.42f;
            var right = centre + new Vector2(MathF.Cos(a + MathF.PI / 5), MathF.Sin(a + MathF.PI / 5)) * r * 0.42f;
            Triangle(outer, left, right, color);
            Triangle(centre, left, right, color);
        }
    }

    /// <summary>
    /// A thick line as a turned rectangle: Raylib's own thick line borrows whatever texture
    /// the last letter used, and vanishes when that spot of the font atlas is empty.
    /// </summary>
    private static void Line(Vector2 from, Vector2 to, float thickness, Raylib_cs.Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0) return;
        var centre = (from + to) / 2f;
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, length, thickness), new Vector2(length / 2f, thickness / 2f), degrees, color);
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color) => Raylib.DrawTriangle(a, b, c, color);
}
