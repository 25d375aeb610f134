/*
 * Rebuilds the label every frame from the rules window's zero-based page, so page 1 reads "2/4".
 */
using GridTactics.Platform;

namespace GridTactics;

/// <summary>The rules window's page counter ("2/4").</summary>
internal sealed class RulesPageNumber : Component
{
    public RuleWindowManager? rules;

    public Text? text;

    protected internal override void OnUpdate()
    {
        if (rules != null && text != null) text.Value = $"{rules.page + 1}/4";
    }
}
