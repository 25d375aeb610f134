/*
 * Holds one immutable typed value: each Of overload sets the kind and its own payload and leaves
 * the others at 0 or null, so record equality, by which PreferenceStore skips unchanged writes,
 * tells Of(5) from Of(5f) by kind.
 */
using System.Globalization;

namespace GridTactics.Platform;

/// <summary>One stored value: an integer, a float or a text.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = s;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0, value);

    /// <summary>
    /// The invariant culture gives 0.5 as "0.5" under every locale, and "R" keeps enough digits to
    /// parse back to the same float.
    /// </summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}
