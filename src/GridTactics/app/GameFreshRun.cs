using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Every reset of the game's class-level state. A new class with a static field that is
/// not readonly adds its reset here; the statics test names any that is missing.
/// </summary>
internal static class GameFreshRun
{
    public static readonly FreshRun Resets = new(
        DataBase.ResetBoard,
        DataBase.ResetMusicFlag,
        DataBase.ResetRequests,
        DataBase.ResetSettings,
        DataBase.ResetStage,
        DataBase.ResetTurnDisplay,
        myAI.ResetStatics,
        myAI.ResetLevelStatics,
        ComputerThinking.ResetStatics,
        DeepSearchPlayer.ResetStatics,
        ComputerLevelChoice.ResetStatics,
        Lang.LanguageChoice.ResetStatics,
        clickReceiver.ResetStatics,
        gameManage.ResetStatics,
        CoinManager.ResetStatics,
        ResultManager.ResetStatics,
        SkinManager.ResetStatics,
        SkinPageText.ResetStatics,
        SkinViewManager.ResetStatics,
        StageSelectManager.ResetStatics,
        SoundPlay.ResetSources,
        MatchRecorder.ResetStatics,
        MatchInput.ResetStatics,
        Net.Online.ResetStatics,
        MatchResume.ResetStatics,
        PuzzleMatch.ResetStatics,
        TutorialMatch.ResetStatics,
        FirstMatchHints.ResetStatics,
        TutorialOffer.ResetStatics,
        OwnStagePlay.ResetStatics,
        StageEditor.ResetStatics,
        MatchReplay.ResetStatics,
        MatchStore.ResetCurrent,
        CueTimings.ResetStatics,
        MatchEnding.ResetStatics,

        InterstitialManager.ResetStatics);
}
