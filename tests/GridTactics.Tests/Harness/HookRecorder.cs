using GridTactics.Platform;

namespace GridTactics.Tests;

/// <summary>A component that writes each hook it receives, with its tag, into a shared list.</summary>
public sealed class HookRecorder(string tag, List<string> calls) : Component
{
    public string Tag => tag;

    protected internal override void OnCreated() => calls.Add($"{tag}.created");

    protected internal override void OnStarted() => calls.Add($"{tag}.started");

    protected internal override void OnUpdate() => calls.Add($"{tag}.update");

    protected internal override void OnShown() => calls.Add($"{tag}.shown");

    protected internal override void OnHidden() => calls.Add($"{tag}.hidden");

    protected internal override void OnDestroyed() => calls.Add($"{tag}.destroyed");
}
