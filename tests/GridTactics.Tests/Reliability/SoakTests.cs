using Xunit;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// Long runs of random presses across every scene and every match start. After each frame
/// the match must still be sound and nothing may have thrown; a failure names the seed and
/// the press that broke it, so the run can be repeated.
/// </summary>
public sealed class SoakTests
{
    private static int Presses => LongRun.Setting("GRID_TACTICS_SOAK_PRESSES", 100_000);

    [Fact]
    [Trait(LongRun.Category, LongRun.Long)]
    public void Random_presses_never_break_a_match_or_throw()
    {
        int seed = LongRun.Setting("GRID_TACTICS_SOAK_SEED", 1);
        using var game = new GameHarness(seed: (ulong)seed) { AllowFaults = true };
        var presser = new SoakPresser(game.Engine, seed);
        game.LoadScene(GameApp.FirstScene);

        string scene = game.Engine.Scenes.ActiveName ?? "";
        int pressesInScene = 0;
        var pressesPerScene = new Dictionary<string, int>();
        int matchesWon = 0;
        for (int press = 0; press < Presses; press++)
        {
            pressesPerScene[scene] = pressesPerScene.GetValueOrDefault(scene) + 1;
            string what = StayOrJump(game, presser, ref scene, ref pressesInScene) ?? presser.PressSomething();
            int frames = presser.FramesAfterPress();
            for (int f = 0; f < frames; f++)
            {
                bool inMatch = game.Engine.Scenes.ActiveName == "Game";
                game.Engine.Frame();
                if (inMatch && game.Engine.Scenes.ActiveName == "Win") matchesWon++;
                string? problem = game.Engine.Faults.FirstOrDefault() ?? MatchInvariants.Check(game.Engine);
                if (problem != null)
                    Assert.Fail($"seed {seed}, press {press} ({what}) in \"{scene}\", frame {f} after it: {problem}");
            }
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"seed {seed}: {matchesWon} matches played to the end; presses per scene: " +
            string.Join(", ", pressesPerScene.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
    }

    /// <summary>
    /// Random presses alone could spend the whole run in a corner of the game, so every
    /// thousand presses the player starts somewhere else: a random scene or one of the sixteen match starts.
    /// </summary>
    private static string? StayOrJump(GameHarness game, SoakPresser presser, ref string scene, ref int pressesInScene)
    {
        scene = game.Engine.Scenes.ActiveName ?? "";
        if (++pressesInScene < 1000) return null;

        pressesInScene = 0;
        if (presser.Next(3) == 0)
        {
            string[] scenes = ["Title", "MainMenu", "Game", "Win"];
            string name = scenes[presser.Next(scenes.Length)];
            game.Engine.Scenes.Load(name);
            return $"jump to scene {name}";
        }
        string stage = GameApp.StageNames[presser.Next(GameApp.StageNames.Count)];
        bool mirror = presser.Next(2) == 0;
        DataBase.SceneName = stage;
        DataBase.isRev = mirror;
        game.Engine.Scenes.Load("Game");
        return $"start {stage}{(mirror ? " mirrored" : "")}";
    }
}
