/*
 * Checks how a save file is read when parts of it are wrong, unfamiliar or newer than the game.
 * Most tests build the JSON with File, write it to a temporary folder, load it through GameFile
 * and then look at three things: the values in the store, the message or notice, and the bytes
 * left on disk. A bad value costs only itself, unknown members survive a save, and a file of a
 * newer version is never changed. The last test checks that the table of expected kinds covers the
 * keys in SaveKeys.
 */
using System.Text;
using System.Text.Json;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// Reading a save file that someone edited by hand, or that a stray byte damaged: what
/// cannot be read is left out and told, everything else is kept, and what this version
/// does not know survives the next save.
/// </summary>
public sealed class PreferenceReadingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-read-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly DateTime Now = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Three sound members without the outer braces, so a test can add more after a comma. They are
    /// the values that must survive whatever is added.
    /// </summary>
    private const string Good = "\"coin\":{\"int\":700},\"SoldierSkin3\":{\"int\":1},\"seVolume\":{\"float\":0.25}";

    /// <summary>
    /// Values go inside the "values" object, while extra goes after it at the top level and has to
    /// bring its own leading comma. This method hides the File class of System.IO within these
    /// tests, which is why they write System.IO.File in full.
    /// </summary>
    private static byte[] File(string values, string extra = "") =>
        Encoding.UTF8.GetBytes($"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{{values}}}{extra}}}");

    /// <summary>
    /// The expected kinds let the reader refuse a well-formed value of the wrong type. Without
    /// them, {"float":1.5} under "endFirst" would be an ordinary float.
    /// </summary>
    private PreferenceFile GameFile() => new(FilePath) { ExpectedKind = SaveKeys.ExpectedKind };

    public static TheoryData<string, string, string> BadValues => new()
    {
        // what, the bad member, a word the message must name
        { "a volume too large for a float", "\"bgmVolume\":{\"float\":1e39}", "bgmVolume" },
        { "a value of an unknown type", "\"endFirst\":{\"bool\":true}", "endFirst" },
        { "coins stored as a text", "\"TankSetSkin\":{\"text\":\"5\"}", "TankSetSkin" },
        { "coins stored as a fraction", "\"FighterSkin2\":{\"int\":2.5}", "FighterSkin2" },
        { "a whole number out of range", "\"TankSkin4\":{\"int\":4294967296}", "TankSkin4" },
        { "a float where a whole number belongs", "\"endFirst\":{\"float\":1.5}", "endFirst" },
        { "not a typed value", "\"SoldierSetSkin\":3", "SoldierSetSkin" },
        { "a text with a broken escape", "\"rewardAdLimitStart\":{\"text\":\"\\ud800\"}", "rewardAdLimitStart" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_is_left_out_and_told_and_every_other_value_is_kept(string what, string bad, string named)
    {
        byte[] bytes = File(Good + "," + bad);
        System.IO.File.WriteAllBytes(FilePath, bytes);
        var store = new PreferenceStore();
        var file = GameFile();
        string? message = file.LoadInto(store, Now);

        Assert.NotNull(message);
        Assert.Contains(named, message);
        Assert.Equal(700, store.GetInt("coin"));
        Assert.Equal(1, store.GetInt("SoldierSkin3"));
        Assert.Equal(0.25f, store.GetFloat("seVolume"));
        Assert.False(store.HasKey(named), what);
        // Exactly one notice may be raised, so a second one for the same load would fail here.
        Assert.Equal([SaveProblem.ValuesDropped], file.Notices.Raised);
        // The file as it was is kept aside once, and what was kept is on disk at once.
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(Path.Combine(_dir, "prefs.json.damaged-20261222T210000Z")));
        // The test never calls Save, so a second read without a message shows that LoadInto itself
        // rewrote the file without the bad value.
        var again = new PreferenceStore();
        Assert.Null(GameFile().LoadInto(again, Now));
        Assert.Equal(store.Values, again.Values);
    }

    [Fact]
    public void Coins_written_as_text_are_a_bad_value_and_not_a_silent_balance_of_zero()
    {
        System.IO.File.WriteAllBytes(FilePath, File("\"coin\":{\"text\":\"500\"}"));
        var store = new PreferenceStore();
        string? message = GameFile().LoadInto(store, Now);
        // GetInt gives the default for a value of another type, so a text taken in here would look
        // like having no coins. The message has to name the key, the kind found and the kind
        // wanted.
        Assert.Contains("\"coin\" holds a text, not a whole number", message);
    }

    /// <summary>
    /// These files load without a message. 7e2 is 700, 1.0 is 1 and 25e-2 is 0.25: a number counts
    /// as whole by its value, not its spelling, while 2.5 is refused above.
    /// </summary>
    public static TheoryData<string, byte[]> Readable => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. File(Good)] },
        { "whole numbers in another spelling", File("\"coin\":{\"int\":7e2},\"SoldierSkin3\":{\"int\":1.0},\"seVolume\":{\"float\":25e-2}") },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_file_in_another_spelling_reads_whole(string what, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(FilePath, bytes);
        var store = new PreferenceStore();
        Assert.True(GameFile().LoadInto(store, Now) == null, what);
        Assert.Equal(700, store.GetInt("coin"));
        Assert.Equal(1, store.GetInt("SoldierSkin3"));
        Assert.Equal(0.25f, store.GetFloat("seVolume"));
    }

    [Fact]
    public void A_byte_that_is_not_utf8_costs_only_the_value_or_key_that_holds_it()
    {
        byte[] utf8 = File(Good + ",\"note\":{\"text\":\"caf\u00e9\"},\"na\u00efve\":{\"int\":1}");
        // "é" and "ï" become lone Latin-1 bytes, as an editor in the wrong encoding writes them.
        var bytes = new List<byte>();
        // In UTF-8 both letters are 0xC3 and a second byte, and adding 0x40 to that byte gives the
        // Latin-1 code: C3 A9 becomes E9, and C3 AF becomes EF. The inner ++i steps over the
        // second byte so that it is not copied as well.
        for (int i = 0; i < utf8.Length; i++) bytes.Add(utf8[i] == 0xC3 ? (byte)(utf8[++i] + 0x40) : utf8[i]);
        System.IO.File.WriteAllBytes(FilePath, bytes.ToArray());
        var store = new PreferenceStore();
        string? message = GameFile().LoadInto(store, Now);

        Assert.Contains("note", message);
        // Both damaged members are gone, one for its value and one for its key. The names are
        // expected in ordinal order, capitals first, not in the order of the file.
        Assert.Equal(["SoldierSkin3", "coin", "seVolume"], store.Values.Keys);
        Assert.Equal(700, store.GetInt("coin"));
        Assert.Equal(0.25f, store.GetFloat("seVolume"));
    }

    [Fact]
    public void Keys_the_game_does_not_know_may_hold_any_kind()
    {
        // "coinage" begins like the known key "coin" but is a different key, so the whole-number
        // rule for "coin" must not reach it.
        System.IO.File.WriteAllBytes(FilePath, File("\"someone.else\":{\"text\":\"x\"},\"coinage\":{\"float\":2.5}"));
        var store = new PreferenceStore();
        Assert.Null(GameFile().LoadInto(store, Now));
        Assert.Equal("x", store.GetString("someone.else"));
        Assert.Equal(2.5f, store.GetFloat("coinage"));
    }

    [Fact]
    public void Members_this_version_does_not_know_are_written_back_as_they_were()
    {
        // The two extra members stand beside "values", not inside it, so they are no preferences
        // of the store and still have to come through the load and the save.
        System.IO.File.WriteAllBytes(FilePath, File(Good, ",\"profiles\":[{\"name\":\"Ann\",\"coin\":5}],\"note\":\"hi\""));
        var store = new PreferenceStore();
        var file = GameFile();
        Assert.Null(file.LoadInto(store, Now));
        store.SetInt("coin", 720);
        file.Save(store);

        using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(FilePath));
        var root = doc.RootElement;
        Assert.Equal("Ann", root.GetProperty("profiles")[0].GetProperty("name").GetString());
        Assert.Equal("hi", root.GetProperty("note").GetString());
        Assert.Equal(720, root.GetProperty("values").GetProperty("coin").GetProperty("int").GetInt32());
    }

    /// <summary>
    /// A version that is not a number at all is treated like a higher number: as a newer file.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("\"two\"")]
    public void A_file_from_a_newer_version_is_read_but_never_written_over(string version)
    {
        // "gems" has a value type the reader does not know, and "league" is an unknown member.
        // Neither may stop the known values from loading.
        byte[] bytes = Encoding.UTF8.GetBytes(
            $"{{\"format\":\"grid-tactics-prefs\",\"version\":{version},\"values\":{{{Good},\"gems\":{{\"long\":5}}}},\"league\":{{}}}}");
        System.IO.File.WriteAllBytes(FilePath, bytes);
        var store = new PreferenceStore();
        var file = GameFile();
        file.Claim();
        string? message = file.LoadInto(store, Now);

        Assert.Contains("newer version", message);
        Assert.Equal(700, store.GetInt("coin"));
        Assert.True(file.LeftAlone);
        // Only the presence of this notice is checked, so others may be raised beside it.
        Assert.Contains(SaveProblem.NewerVersion, file.Notices.Raised);
        store.SetInt("coin", 800);
        file.Save(store);
        // Disposing comes before the comparison, so a write made on closing would be caught too,
        // not just one made by Save.
        file.Dispose();
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(FilePath));
        Assert.False(System.IO.File.Exists(file.BackupPath));
    }
    /// <summary>
    /// A setting added without its kind would be read whatever its kind: a text where a
    /// switch belongs would pass as "missing" and silently reset the player's choice. Every
    /// key the game names (or, for the ownership prefixes, every key built from one) has one.
    /// </summary>
    [Fact]
    public void Every_key_the_game_names_has_a_kind_to_check_a_read_value_against()
    {
        // IsLiteral picks the constants, so a public static string that is not const is not
        // checked here.
        var keys = typeof(SaveKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // A constant that is only a prefix has no kind by itself, so it is tried again with a
        // number added, as a full key would have: "TankSkin" would be looked up as "TankSkin0". A
        // key fails only if both lookups give null.
        var withoutKind = keys.Where(k => SaveKeys.ExpectedKind(k) == null && SaveKeys.ExpectedKind(k + "0") == null).ToList();
        Assert.Empty(withoutKind);
    }
}
