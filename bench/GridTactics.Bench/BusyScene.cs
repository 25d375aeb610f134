using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Bench;

/// <summary>
/// A scene the size of a match (600 objects): a 9 × 7 grid of cells, each with a piece
/// picture, a row of hearts, a frame and an effect layer; texts; buttons; a few
/// components that move things every frame and a routine that pauses and resumes.
/// </summary>
public sealed class BusyScene : ISceneBuilder
{
    public const int Objects = 600;

    public string Name => "Busy";

    public void Build(Scene scene)
    {
        var sprite = new Sprite("bench/cell", "", 160, 160);
        int made = 0;
        var board = scene.Add("Board");
        made++;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var cell = board.AddChild($"Cell{r}{c}");
                cell.LocalPosition = new Vector3(100 + c * 140, 300 + r * 140, 0);
                cell.Size = new Vector2(130, 130);
                cell.AddComponent(new Image { Sprite = sprite });
                cell.AddComponent(new Button());
                if (r < 2) cell.LocalRotation = 180;
                var piece = cell.AddChild("Piece");
                piece.AddComponent(new Image { Sprite = sprite, BlocksInput = false });
                var hearts = cell.AddChild("Hearts");
                for (int h = 0; h < 3; h++) hearts.AddChild("Heart" + h).AddComponent(new Image { Sprite = sprite });
                cell.AddChild("Frame").AddComponent(new Image { Sprite = sprite, BlocksInput = false });
                cell.AddChild("Effect").AddComponent(new Image { Sprite = sprite, BlocksInput = false });
                made += 8;
            }
        }
        var labels = scene.Add("Labels");
        made++;
        while (made < Objects - 2)
        {
            var label = labels.AddChild("Label" + made);
            label.AddComponent(new Text { Value = "Turn" });
            if (made % 10 == 0) label.AddComponent(new Spinner());
            made++;
        }
        scene.Add("Ticker").AddComponent(new Ticker());
        scene.Add("Pulse").AddComponent(new Pulse());
    }

    /// <summary>Turns its object a little every frame.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() => Owner.Rotate(Engine.Time.Delta * 90f);
    }

    /// <summary>Rewrites a counter every frame, as a turn display does.</summary>
    private sealed class Ticker : Component
    {
        private long _frames;

        protected internal override void OnUpdate() => _frames++;
    }

    /// <summary>A routine that pauses and resumes for ever, as the title's runners do.</summary>
    private sealed class Pulse : Component
    {
        protected internal override void OnStarted() => StartRoutine(Beat());

        private IEnumerator<Wait> Beat()
        {
            while (true)
            {
                Owner.SetActive(true);
                yield return Wait.ForMs(50);
            }
        }
    }
}
