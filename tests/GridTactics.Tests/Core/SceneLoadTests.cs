/*
 * Checks when a scene load takes effect, what an unknown name does, and that the game's own scene
 * list is complete and runs. The first tests register small scenes made from code and step the
 * engine by frames. The last two take the real builders from GameApp.SceneBuilders, compare them
 * with the types in the assembly, and then load and run them one after another.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_asked_for_during_a_frame_takes_effect_at_the_end_of_that_frame()
    {
        using var h = new GameHarness();
        var seenInFrame = new List<string>();
        h.Engine.Scenes.Register(new SceneFromCode("A", s => s.Add("Asker").AddComponent(new AskOnce(seenInFrame))));
        h.Engine.Scenes.Register(new SceneFromCode("B", s => s.Add("InB")));
        h.LoadScene("A");
        h.Frames(1);
        // The asker's per-frame call ran in A, and everything later that frame still saw A.
        Assert.Equal(["A", "A"], seenInFrame);
        Assert.Equal("B", h.Engine.Scenes.ActiveName);
        Assert.NotNull(h.Scene.Find("InB"));
    }

    /// <summary>
    /// Has no flag to stop a second request: it asks once because scene A is gone after the frame
    /// in which it asks.
    /// </summary>
    private sealed class AskOnce(List<string> seen) : Component
    {
        protected internal override void OnUpdate()
        {
            Engine.Scenes.Load("B");
            seen.Add(Engine.Scenes.ActiveName);
            // Start runs Check up to its first pause at once, and Check has none, so the second
            // name is added before this call returns.
            Engine.Routines.Start(Check());
        }

        private IEnumerator<Wait> Check()
        {
            seen.Add(Engine.Scenes.ActiveName);
            yield break;
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_is_reported_and_leaves_the_scene_as_it_is()
    {
        using var h = new GameHarness { AllowFaults = true };
        h.Engine.Scenes.Register(new SceneFromCode("A", _ => { }));
        h.LoadScene("A");
        // Does not throw for an unknown name; the failure shows in the log, and A stays active.
        h.Engine.Scenes.Load("Nowhere");
        h.Frames(1);
        Assert.Equal("A", h.Engine.Scenes.ActiveName);
        Assert.Contains(h.Log, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_scene_builder_of_the_game_is_in_the_written_list_once()
    {
        // Finds builders by reflection, so one that is written but not added to the list makes the
        // comparison fail, as does one listed twice.
        var builders = typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal);
        var listed = GameApp.SceneBuilders().Select(b => b.GetType().FullName!).ToList();
        Assert.Equal(builders, listed.Order(StringComparer.Ordinal));
        // Scenes are loaded by name, so two builders must not share one.
        Assert.Equal(listed.Count, GameApp.SceneBuilders().Select(b => b.Name).Distinct().Count());
    }

    [Fact]
    public void Every_scene_of_the_game_builds_and_runs_a_second_with_every_asset_it_names()
    {
        foreach (var name in GameApp.SceneBuilders().Select(b => b.Name))
        {
            using var h = new GameHarness();
            h.LoadScene(name);
            h.Advance(1000);
        }
        // Checked after the loop, when the names asked for by all the scenes have been gathered,
        // and only where the asset catalog is present on disk.
        if (File.Exists(Path.Combine(TestAssets.Catalog.Root, "catalog.json"))) Assert.Empty(TestAssets.Catalog.MissingNames);
    }
}
