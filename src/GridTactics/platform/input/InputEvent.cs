using System.Numerics;

namespace GridTactics.Platform;

/// <summary>One input happening, in world units, queued by the host and delivered at the start of a frame.</summary>
public readonly record struct InputEvent(InputEventKind Kind, PointerAction Action, Vector2 Position, string Characters)
{
    public static InputEvent Pointer(PointerAction action, Vector2 position) =>
        new(InputEventKind.Pointer, action, position, "");

    public static InputEvent Typed(string characters) =>
        new(InputEventKind.Typed, PointerAction.Move, default, characters);

    public static readonly InputEvent Backspace = new(InputEventKind.Backspace, PointerAction.Move, default, "");

    public static readonly InputEvent Enter = new(InputEventKind.Enter, PointerAction.Move, default, "");
}
