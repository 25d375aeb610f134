namespace GridTactics;

/// <summary>
/// The names under which the game keeps what outlives a run. Case matters; a key once
/// shipped is never renamed, or players lose their coins and skins.
/// </summary>
public static class SaveKeys
{
    /// <summary>The coin balance (integer, 0 when missing).</summary>
    public const string Coin = "coin";

    /// <summary>
    /// The number of the last finished match whose coins were paid (integer, 0 when missing):
    /// filing a match in the history and paying it are one step that a kill cannot split.
    /// </summary>
    public const string FiledMatches = "filedMatches";

    /// <summary>1 once the credits were watched to their end and their reward paid (integer).</summary>
    public const string EndFirst = "endFirst";

    /// <summary>The chosen skin of each kind (integer index 0 to 17, 0 when missing).</summary>
    public const string SoldierSetSkin = "SoldierSetSkin";
    public const string TankSetSkin = "TankSetSkin";
    public const string FighterSetSkin = "FighterSetSkin";

    /// <summary>Ownership of skin i of a kind lives under the prefix followed by i: exactly 1 means owned.</summary>
    public const string SoldierSkin = "SoldierSkin";
    public const string TankSkin = "TankSkin";
    public const string FighterSkin = "FighterSkin";

    /// <summary>Music and sound-effect volumes (floats 0 to 1, full when missing).</summary>
    public const string BgmVolume = "bgmVolume";
    public const string SeVolume = "seVolume";

    /// <summary>Whether a match's turns may be taken back (integer: 0 no, anything else yes; yes when missing).</summary>
    public const string AllowUndo = "allowUndo";

    /// <summary>When the last rewarded video paid (text: a 64-bit date-time, see <see cref="LocalMoment"/>).</summary>
    public const string RewardAdLimitStart = "rewardAdLimitStart";

    /// <summary>The computer's level for matches against it (text: the level's name, Novice to General; anything else reads as Regular).</summary>
    public const string ComputerLevel = "computerLevel";

    /// <summary>
    /// The player's rating from matches against the computer (see <see cref="PlayerRating"/>):
    /// "playerRating" the rating now and "ratedMatches" how many matches made it (integers,
    /// a new player's when missing); "ratingCourse" the rating after each of the last 60 of
    /// them, oldest first (text: whole numbers separated by commas).
    /// </summary>
    public const string PlayerRating = "playerRating";
    public const string RatedMatches = "ratedMatches";
    public const string RatingCourse = "ratingCourse";

    /// <summary>
    /// The player's puzzle record (see <see cref="PuzzleProgress"/>): "puzzleRating" the puzzle
    /// rating, "puzzleTries" how many tries made it, "puzzleStreak" puzzles solved in a row
    /// (integers, a new player's when missing); "puzzlesSolved" the ids solved at least once
    /// (text: whole numbers separated by commas, smallest first).
    /// </summary>
    public const string PuzzleRating = "puzzleRating";
    public const string PuzzleTries = "puzzleTries";
    public const string PuzzleStreak = "puzzleStreak";
    public const string PuzzlesSolved = "puzzlesSolved";

    /// <summary>
    /// The tutorial (see <see cref="TutorialProgress"/>): "tutorialDone" 1 once its last lesson
    /// was won or the first start's offer skipped, "tutorialLesson" the last lesson reached
    /// (integers 1 to 6; while both are missing the first start offers the tutorial).
    /// </summary>
    public const string TutorialDone = "tutorialDone";
    public const string TutorialLesson = "tutorialLesson";

    /// <summary>1 when the match offers the Hint button (integer, off when missing).</summary>
    public const string HintOn = "hintOn";

    /// <summary>The play settings (integers: the setting's number, the default when missing).</summary>
    public const string ComputerSpeed = "computerSpeed";
    public const string Animations = "animations";
    public const string TextSize = "textSize";

    /// <summary>The sides' colours: 0 red and blue, 1 blue and orange, 2 high contrast.</summary>
    public const string SidePalette = "sidePalette";

    /// <summary>Reading aloud: 0 off, 1 on (through spd-say or espeak-ng, when one is installed).</summary>
    public const string ReadAloud = "readAloud";

    /// <summary>The board's letters and numbers: 0 beside the board on a wide window only (as always), 1 on a tall window too.</summary>
    public const string Coordinates = "coordinates";

    /// <summary>The language the texts are drawn in (text: a language file's code, "en" or "ja"; empty or missing: the system's).</summary>
    public const string Language = "language";

    /// <summary>
    /// How the end of a match reads (integers, 0 when missing, as the game always was):
    /// "winningMove" 1 holds the winning position about 1.5 s before the result;
    /// "resultWords" 1 words the result plainly ("Player 1 wins!") and leaves out reward
    /// rows that pay nothing.
    /// </summary>
    public const string WinningMove = "winningMove";
    public const string ResultWords = "resultWords";

    /// <summary>
    /// 1 when a press on an enemy piece that exactly one piece of the side to move can hit,
    /// while that side chooses its attacker, makes that attack (integer, 0 when missing: the
    /// press does nothing, as the game always was).
    /// </summary>
    public const string QuickAttack = "quickAttack";

    /// <summary>
    /// The guide settings (integers, 0 when missing, as the game always was):
    /// "computerLabel" 1 names the computer "Computer" over the match instead of "AI";
    /// "rulesFirstPage" 1 opens the rules at their first page instead of the page last seen;
    /// "coolDownClock" 1 counts the free-coins wait down in minutes and seconds ("2:41");
    /// "videoClosedNote" 1 says so when a video closed before its end paid nothing.
    /// </summary>
    public const string ComputerLabel = "computerLabel";
    public const string RulesFirstPage = "rulesFirstPage";
    public const string CoolDownClock = "coolDownClock";
    public const string VideoClosedNote = "videoClosedNote";

    /// <summary>1 when the game fills the screen (integer; F11 and Alt+Enter change it too).</summary>
    public const string FullScreen = "fullScreen";

    /// <summary>
    /// The key the player put on one of an action's two slots (text: the key's name, such
    /// as "Escape" or "W"); a missing slot keeps its default key.
    /// </summary>
    public static string KeyBinding(GridTactics.Platform.KeyAction action, int slot) =>
        "key" + action + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The number of skins of each kind.</summary>
    public const int SkinsPerKind = 18;

    /// <summary>The ownership key of skin <paramref name="index"/>: the index in plain decimal, no padding, no separator.</summary>
    public static string Ownership(string prefix, int index) =>
        prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The kind of value a key of the game holds, for reading a save file: coins stored as
    /// a text are a damaged value, not a balance of 0. Null for a key the game does not
    /// know, which may hold anything.
    /// </summary>
    public static GridTactics.Platform.PreferenceKind? ExpectedKind(string key)
    {
        switch (key)
        {
            case Coin or FiledMatches or EndFirst or SoldierSetSkin or TankSetSkin or FighterSetSkin
                or ComputerSpeed or Animations or TextSize or SidePalette or ReadAloud or Coordinates or WinningMove or ResultWords or FullScreen
                or QuickAttack or ComputerLabel or RulesFirstPage or CoolDownClock or VideoClosedNote or AllowUndo or HintOn
                or PlayerRating or RatedMatches or PuzzleRating or PuzzleTries or PuzzleStreak or TutorialDone or TutorialLesson:
                return GridTactics.Platform.PreferenceKind.Int;
            case BgmVolume or SeVolume:
                return GridTactics.Platform.PreferenceKind.Float;
            case RewardAdLimitStart or Language or ComputerLevel or RatingCourse or PuzzlesSolved:
                return GridTactics.Platform.PreferenceKind.Text;
        }
        foreach (var prefix in new[] { SoldierSkin, TankSkin, FighterSkin })
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length && key[prefix.Length..].All(char.IsAsciiDigit))
            {
                return GridTactics.Platform.PreferenceKind.Int;
            }
        }
        return null;
    }

    /// <summary>
    /// The stored skin choice of a kind. The game only ever writes 0 to 17; anything
    /// else (a hand-edited or damaged save) draws skin 0 rather than a picture that does
    /// not exist.
    /// </summary>
    public static int ChosenSkin(GridTactics.Platform.PreferenceStore prefs, string choiceKey)
    {
        int stored = prefs.GetInt(choiceKey, 0);
        return stored >= 0 && stored < SkinsPerKind ? stored : 0;
    }
}
