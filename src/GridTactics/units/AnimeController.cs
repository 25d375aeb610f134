using GridTactics.Platform;

namespace GridTactics;

/// <summary>Flips its picture between two frames every 250 ms for as long as it exists.</summary>
internal sealed class AnimeController : Component
{
    public Sprite? Attack1;
    public Sprite? Attack2;

    protected internal override void OnCreated() => StartRoutine(Loop());

    private IEnumerator<Wait> Loop()
    {
        var picture = Owner.GetComponent<Image>();
        while (true)
        {
            if (picture != null) picture.Sprite = Attack1;
            Engine.Log.Write("Attak1");
            yield return Wait.ForMs(250);
            if (picture != null) picture.Sprite = Attack2;
            Engine.Log.Write("Attak2");
            yield return Wait.ForMs(250);
        }
    }
}
