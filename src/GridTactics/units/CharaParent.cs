using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A piece standing on a cell object: hit points, power, side and position, damage, and
/// leaving the board. Where it may move and what it may hit the rules model answers (for
/// the piece's own side, whoever is to move); the piece only keeps its numbers and draws.
/// </summary>
internal class CharaParent : Component, IPiece
{
    public string charaName = "";
    public int HitPoint;
    public int MaxHitPoint;
    public int AttackPower;
    public bool team;
    public NowPoint now = new();

    /// <summary>How long the explosion shows before the piece leaves the board (shorter than the end of turn).</summary>
    public const int EraseMs = 400;

    public void Init(int x, int y, bool team)
    {
        now.Row = x;
        now.Column = y;
        this.team = team;
        DataBase.BoardChanged();
    }

    public bool IsTeam() => team;

    public int ShowHP() => HitPoint;

    public int Power() => AttackPower;

    public string GetName() => charaName;

    public void Move(int i, int j)
    {
        now.Row = i;
        now.Column = j;
        DataBase.BoardChanged();
    }

    public virtual void AttackSound() { }

    public virtual void AttackImage() { }

    /// <summary>The empty cells this piece may move to, in range order, as the rules model says for its side.</summary>
    public List<(int, int)> Movable() => DataBase.Reach((now.Row, now.Column), moving: true);

    /// <summary>The enemy pieces within this piece's attack range, in range order, as the rules model says.</summary>
    public List<(int, int)> Attackable() => DataBase.Reach((now.Row, now.Column), moving: false);

    public void AddDamage(int damage)
    {
        HitPoint -= damage;
        DataBase.BoardChanged();
        makeHP();
        if (HitPoint <= 0) EraseEffect();
        else DamageImage();
    }

    /// <summary>
    /// Clears the cell and leaves it as an empty cell object where it stands, with no
    /// hearts: a piece laid off the board from a record (Continue, undo) never took the
    /// last hit that cleared them in play.
    /// </summary>
    public void Erase()
    {
        DataBase.Set(now.Row, now.Column, 0);
        if (team) Owner.Rotate(180);
        Piece.Sprite = DataBase.firstImage;
        ClearHearts();
        Destroy();
    }

    // ---- pictures: hearts, damage flash, explosion, attack frames ----

    private Image Piece => CellParts.PiecePicture(Owner);

    private Image EffectLayer => CellParts.Picture(Owner, CellParts.Effect);

    /// <summary>Full hearts for the points held, broken ones for the points lost; unused slots stay hidden.</summary>
    public void makeHP()
    {
        if (HitPoint <= 0)
        {
            ClearHearts();
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            var slot = CellParts.Heart(Owner, i);
            var picture = slot.GetComponent<Image>()!;
            if (i < HitPoint)
            {
                picture.Sprite = DataBase.image((int)DataBase.PictureId.heart);
            }
            else if (i < MaxHitPoint)
            {
                picture.Sprite = DataBase.image((int)DataBase.PictureId.brokenheart);
            }
            else
            {
                slot.SetActive(false);
            }
        }
    }

    private void ClearHearts()
    {
        for (int i = 0; i < 3; i++) CellParts.Heart(Owner, i).GetComponent<Image>()!.Sprite = DataBase.image((int)DataBase.PictureId.transParent);
    }

    public void DamageImage() => StartRoutine(Flash(Piece));

    public void EraseEffect() => StartRoutine(Explode(Piece));

    /// <summary>How long a hit shows on the piece, whatever the animations.</summary>
    public const int HitShowMs = 400;

    /// <summary>
    /// A hit: red and white twice, 100 ms each. With reduced animations the piece stays
    /// red for the same time instead, so nothing flashes; with none it does not change.
    /// </summary>
    private static IEnumerator<Wait> Flash(Image picture)
    {
        switch (PlayOptions.Animations())
        {
            case AnimationLevel.Reduced:
                picture.Color = Color.Red;
                yield return Wait.ForMs(HitShowMs);
                picture.Color = Color.White;
                yield break;
            case AnimationLevel.Off:
                yield break;
        }
        picture.Color = Color.Red;
        yield return Wait.ForMs(100);
        picture.Color = Color.White;
        yield return Wait.ForMs(100);
        picture.Color = Color.Red;
        yield return Wait.ForMs(100);
        picture.Color = Color.White;
        yield return Wait.ForMs(100);
    }

    /// <summary>
    /// The explosion's four frames, 100 ms each, then the piece leaves the board. Reduced
    /// animations hold one frame for the whole time; with none the piece simply stays
    /// until it leaves, at the same moment.
    /// </summary>
    private IEnumerator<Wait> Explode(Image picture)
    {
        var level = PlayOptions.Animations();
        if (level != AnimationLevel.Full)
        {
            if (level == AnimationLevel.Reduced) picture.Sprite = DataBase.image((int)DataBase.PictureId.exp2);
            yield return Wait.ForMs(HitShowMs);
            Erase();
            yield break;
        }
        picture.Sprite = DataBase.image((int)DataBase.PictureId.exp1);
        yield return Wait.ForMs(100);
        picture.Sprite = DataBase.image((int)DataBase.PictureId.exp2);
        yield return Wait.ForMs(100);
        picture.Sprite = DataBase.image((int)DataBase.PictureId.exp3);
        yield return Wait.ForMs(100);
        picture.Sprite = DataBase.image((int)DataBase.PictureId.exp4);
        yield return Wait.ForMs(100);
        Erase();
    }

    /// <summary>
    /// Shows the attack frames on the effect layer, 200 ms each, then clears it. The
    /// routine belongs to the cell object's scene, not to the piece, so a piece that is
    /// hit back while it fires still finishes its own flash.
    /// </summary>
    protected void PlayAttack(params DataBase.PictureId[] frames)
    {
        Engine.Routines.Start(AttackFrames(EffectLayer, frames));
    }

    /// <summary>Reduced animations hold the first frame for the whole time; with none the layer stays clear.</summary>
    private static IEnumerator<Wait> AttackFrames(Image layer, DataBase.PictureId[] frames)
    {
        var level = PlayOptions.Animations();
        if (level != AnimationLevel.Full)
        {
            if (level == AnimationLevel.Off || frames.Length == 0) yield break;
            layer.Sprite = DataBase.image((int)frames[0]);
            yield return Wait.ForMs(200 * frames.Length);
            layer.Sprite = DataBase.image((int)DataBase.PictureId.transParent);
            yield break;
        }
        foreach (var frame in frames)
        {
            layer.Sprite = DataBase.image((int)frame);
            yield return Wait.ForMs(200);
        }
        layer.Sprite = DataBase.image((int)DataBase.PictureId.transParent);
    }

    /// <summary>The kind's numbers, ranges and hearts, filled at the piece's first frame.</summary>
    protected internal override void OnStarted()
    {
        Create();
        DataBase.BoardChanged();
        makeHP();
    }

    /// <summary>Each kind fills its tables, ranges, power, hit points and name here.</summary>
    protected virtual void Create() { }
}
