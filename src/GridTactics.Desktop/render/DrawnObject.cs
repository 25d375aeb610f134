using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>
/// One object as a frame draws it: where (its world matrix and size), how its buttons look
/// (held, switched off, lit under the pointer), and its drawn parts
/// (<see cref="DrawnPart"/>, from <see cref="FirstPart"/> on). Two equal entries draw the same pixels.
/// </summary>
internal struct DrawnObject
{
    public SceneObject Object;
    public Matrix3x2 World;
    public Vector2 Size;
    public Platform.Color State;
    public bool Lit;
    public int FirstPart;
    public int PartCount;

    public readonly bool SameFrame(in DrawnObject other) =>
        ReferenceEquals(Object, other.Object) && World == other.World && Size == other.Size && State == other.State
        && Lit == other.Lit && PartCount == other.PartCount;
}

/// <summary>
/// One drawn component of an object with everything its pixels depend on: the component,
/// up to three pictures or the shown text and its font, a colour, a number (a font size,
/// a slider's value) and switches.
/// </summary>
internal struct DrawnPart
{
    public Component Component;
    public object? A;
    public object? B;
    public object? C;
    public Platform.Color Color;
    public float Value;
    public int Flags;

    public readonly bool Same(in DrawnPart other) =>
        ReferenceEquals(Component, other.Component) && Equals(A, other.A) && ReferenceEquals(B, other.B)
        && ReferenceEquals(C, other.C) && Color == other.Color && Value.Equals(other.Value) && Flags == other.Flags;
}
