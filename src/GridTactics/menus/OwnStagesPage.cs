using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The "Your stages" page of a stage window: the player's own stages, four to a page, each
/// with its name, a small preview laid as the match will lay it (the mirror switch shows
/// here too) and the player's record on it. A press chooses one; the window's Start then
/// plays it, two players or against the computer at the chosen level. While the page is
/// open the built-in carousel is hidden; the tab button turns back to it.
/// </summary>
internal sealed class OwnStagesPage : Component
{
    public const int PerPage = 4;

    public SceneObject? page;

    /// <summary>What the page hides while it is open (the carousel, its label and summary).</summary>
    public SceneObject[] builtIn = [];

    public Text? tabCaption;
    public Button[] rows = [];
    public SceneObject[] previews = [];
    public Text[] names = [];
    public Text[] records = [];
    public Button? previous;
    public Button? next;
    public Text? pageNumber;
    public Text? note;
    public Button? start;
    public Sprite? rowSprite;
    public Sprite? chosenSprite;
    public OwnStagePreview.Pictures pictures = null!;
    public bool isAI;

    private List<Stage> _stages = new();
    private int _setAside;
    private int _first;
    private int _chosen = -1;
    private bool _drawnMirror;

    /// <summary>Whether the page is open.</summary>
    public bool Open => page is { ActiveSelf: true };

    /// <summary>The stage chosen on the open page, or null.</summary>
    public Stage? Chosen => Open && _chosen >= 0 && _chosen < _stages.Count ? _stages[_chosen] : null;

    public IReadOnlyList<Stage> Stages => _stages;

    protected internal override void OnCreated() => Show(false);

    /// <summary>The tab button: between the built-in stages and the player's own.</summary>
    public void Toggle() => Show(!Open);

    public void Show(bool open)
    {
        page?.SetActive(open);
        foreach (var o in builtIn) o.SetActive(!open);
        if (tabCaption != null) tabCaption.Value = open ? "Built-in stages" : "Your stages";
        if (start != null) start.Interactable = true;
        if (!open) return;
        var (stages, problems) = OwnStageShelf.Read(Engine.WallClock.GetUtcNow().UtcDateTime);
        foreach (var line in problems) Engine.Log.Write(line);
        _stages = stages;
        _setAside = problems.Count;
        _first = 0;
        _chosen = stages.Count > 0 ? 0 : -1;
        if (note != null)
        {
            note.Value = stages.Count > 0 ? "" : $"No stages yet: put stage files in {OwnStageShelf.Folder ?? "the stages folder"}.";
        }
        Draw();
    }

    public void Choose(int row)
    {
        if (_first + row >= _stages.Count) return;
        _chosen = _first + row;
        Draw();
    }

    public void Turn(bool forward)
    {
        int to = _first + (forward ? PerPage : -PerPage);
        if (to < 0 || to >= _stages.Count) return;
        _first = to;
        _chosen = to;
        Draw();
    }

    protected internal override void OnUpdate()
    {
        if (Open && _drawnMirror != DataBase.isRev) Draw();
    }

    /// <summary>The page's word on files of the folder that were set aside (the log has a line for each, saying why).</summary>
    private static string SetAside(int files) => files == 1 ? "1 file set aside" : $"{files} files set aside";

    private void Draw()
    {
        _drawnMirror = DataBase.isRev;
        var history = MatchStore.Current?.History ?? [];
        for (int i = 0; i < rows.Length; i++)
        {
            int n = _first + i;
            bool shown = n < _stages.Count;
            rows[i].Owner.SetActive(shown);
            if (!shown) continue;
            var stage = _stages[n];
            names[i].Value = stage.Name;
            records[i].Value = OwnStageShelf.Record(stage, isAI, history);
            if (rows[i].Owner.GetComponent<Image>() is { } image) image.Sprite = n == _chosen ? chosenSprite : rowSprite;
            OwnStagePreview.Draw(previews[i], stage, DataBase.isRev, pictures);
        }
        int pages = Math.Max(1, (_stages.Count + PerPage - 1) / PerPage);
        if (pageNumber != null)
        {
            string number = $"Page {(_first / PerPage) + 1} of {pages}";
            pageNumber.Value = _setAside == 0 ? (_stages.Count == 0 ? "" : number)
                : _stages.Count == 0 ? SetAside(_setAside) : $"{number} · {SetAside(_setAside)}";
        }
        previous?.Owner.SetActive(_first > 0);
        next?.Owner.SetActive(_first + PerPage < _stages.Count);
        if (start != null) start.Interactable = Chosen != null;
    }
}
