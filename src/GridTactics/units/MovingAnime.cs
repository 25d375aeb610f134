using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>Slides its object once from one marker to another, a little further each frame, then hides it.</summary>
internal sealed class MovingAnime : Component
{
    public SceneObject? startGrid;
    public SceneObject? endGrid;
    public Vector3 start;
    public Vector3 end;
    public Vector3 move;

    /// <summary>Hundredths of the way covered per frame.</summary>
    public float speed;

    public float ratio;

    protected internal override void OnCreated()
    {
        if (startGrid != null) start = startGrid.GetChild(0).Position;
        if (endGrid != null) end = endGrid.GetChild(0).Position;
        move = end - start;
    }

    protected internal override void OnUpdate()
    {
        ratio += speed * 0.01f;
        if (ratio <= 1) Owner.Position = start + move * ratio;
        else Owner.SetActive(false);
    }
}
