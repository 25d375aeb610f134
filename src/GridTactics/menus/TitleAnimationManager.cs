using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A runner of the title screen: it runs across with two alternating pictures and, at
/// the end marker, hands over to its partner, who runs back the other way. Pressing it
/// plays its attack.
/// </summary>
internal sealed class TitleAnimationManager : Component
{
    public SceneObject? movingObject;

    /// <summary>Children 0 to 3 hold the attack pictures, child 4 a clear one.</summary>
    public SceneObject? effectLayer;

    public SceneObject? pairMovingObject;

    /// <summary>Its x position is where the run ends.</summary>
    public SceneObject? endGhost;

    public SoundSource? attackSE;

    public Sprite? move0;
    public Sprite? move1;
    public Sprite? attack0;
    public Sprite? attack1;
    public Sprite? attack2;
    public Sprite? attack3;
    public Sprite? transparent;
    public Sprite? usingMove0;
    public Sprite? usingMove1;

    public bool stoptrigger;

    /// <summary>Milliseconds per run picture.</summary>
    public int movedl = 50;

    /// <summary>Milliseconds per attack picture.</summary>
    public int atcdl = 50;

    /// <summary>World units per second.</summary>
    public float moveSpeed = 100f;

    public System.Numerics.Vector3 startPosition;

    /// <summary>True: runs toward smaller x; false: toward larger x.</summary>
    public bool moveVector = true;

    protected internal override void OnStarted()
    {
        stoptrigger = false;
        if (movingObject != null)
        {
            startPosition = movingObject.Position;
            move0 = PictureOf(movingObject, 0);
            move1 = PictureOf(movingObject, 1);
        }
        if (effectLayer != null)
        {
            attack0 = PictureOf(effectLayer, 0);
            attack1 = PictureOf(effectLayer, 1);
            attack2 = PictureOf(effectLayer, 2);
            attack3 = PictureOf(effectLayer, 3);
            transparent = PictureOf(effectLayer, 4);
        }
        usingMove0 = move0;
        usingMove1 = move1;
        MovingAnime();
    }

    protected internal override void OnShown()
    {
        stoptrigger = false;
        // Before the first start the start itself sets the run going; doing it here too
        // would run two picture loops at once.
        if (IsStarted) MovingAnime();
    }

    protected internal override void OnHidden() => stoptrigger = true;

    public void MovingAnime() => StartRoutine(RunPictures());

    private IEnumerator<Wait> RunPictures()
    {
        while (true)
        {
            Show(movingObject, usingMove0);
            yield return Wait.ForMs(movedl);
            Show(movingObject, usingMove1);
            yield return Wait.ForMs(movedl);
            if (stoptrigger) yield break;
        }
    }

    protected internal override void OnUpdate()
    {
        if (movingObject == null || endGhost == null) return;
        var at = movingObject.Position;
        float step = moveSpeed * Engine.Time.Delta;
        float end = endGhost.Position.X;
        if (moveVector && at.X >= end) movingObject.Position = at with { X = at.X - step };
        else if (!moveVector && at.X <= end) movingObject.Position = at with { X = at.X + step };
        else SubStart();
    }

    /// <summary>The run is over: back to the start, and the partner takes its turn.</summary>
    public void SubStart()
    {
        if (movingObject != null) movingObject.Position = startPosition;
        pairMovingObject?.SetActive(true);
        Owner.SetActive(false);
    }

    /// <summary>The runner's button: its attack, with the sound at the stored effects volume.</summary>
    public void OnClick()
    {
        if (attackSE != null)
        {
            attackSE.Volume = Volumes.Effects(Engine.Prefs);
            attackSE.Play();
        }
        StartRoutine(Attack());
    }

    private IEnumerator<Wait> Attack()
    {
        Show(effectLayer, attack0);
        yield return Wait.ForMs(atcdl);
        Show(effectLayer, attack1);
        yield return Wait.ForMs(atcdl);
        Show(effectLayer, attack2);
        yield return Wait.ForMs(atcdl);
        Show(effectLayer, attack3);
        yield return Wait.ForMs(atcdl);
        Show(effectLayer, transparent);
    }

    private static Sprite? PictureOf(SceneObject holder, int child) =>
        child < holder.ChildCount ? holder.GetChild(child).GetComponent<Image>()?.Sprite : null;

    private static void Show(SceneObject? target, Sprite? sprite)
    {
        var image = target?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }
}
