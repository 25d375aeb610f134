using GridTactics.Platform;

namespace GridTactics;

/// <summary>Flashes its picture red and back every 250 ms for as long as it exists.</summary>
internal sealed class DamageAnime : Component
{
    protected internal override void OnCreated() => StartRoutine(Loop());

    private IEnumerator<Wait> Loop()
    {
        var picture = Owner.GetComponent<Image>();
        while (true)
        {
            if (picture != null) picture.Color = Color.Red;
            Engine.Log.Write("Damage1");
            yield return Wait.ForMs(250);
            if (picture != null) picture.Color = Color.White;
            Engine.Log.Write("Damage2");
            yield return Wait.ForMs(250);
        }
    }
}
