/*
 * Tells which payload of a PreferenceValue counts; a default value is Int.
 */
namespace GridTactics.Platform;

public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
