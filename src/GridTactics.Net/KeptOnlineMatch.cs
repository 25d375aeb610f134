using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GridTactics.Net;

/// <summary>
/// An online match as one side keeps it: its record so far, which side of the line this
/// game was on, the agreed seed, the side the host plays, and a check of the match code
/// (never the code itself), so that only the same code finds it again. The file is the
/// record's own JSON inside a small object:
/// <code>{ "format": 1, "role": "host", "codeCheck": "…", "seed": "…", "hostSide": "bottom", "match": { …record… } }</code>
/// </summary>
internal sealed record KeptOnlineMatch(OnlineRole Role, string CodeCheck, ulong Seed, bool HostSide, MatchRecord Record)
{
    public const int FormatVersion = 1;

    /// <summary>What the file keeps of <paramref name="code"/>: a keyed hash bound to the match's seed.</summary>
    public static string CheckOf(string code, ulong seed) =>
        Convert.ToHexStringLower(MatchCode.Proof(code, BitConverter.GetBytes(seed).Concat(new byte[8]).ToArray(), "kept"));

    public bool IsFor(OnlineRole role, string code) => Role == role && CheckOf(code, Seed) == CodeCheck;

    public byte[] Write()
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append(CultureInfo.InvariantCulture, $"\"format\": {FormatVersion},\n");
        s.Append(CultureInfo.InvariantCulture, $"\"role\": \"{(Role == OnlineRole.Host ? "host" : "join")}\",\n");
        s.Append(CultureInfo.InvariantCulture, $"\"codeCheck\": \"{CodeCheck}\",\n");
        s.Append(CultureInfo.InvariantCulture, $"\"seed\": \"{Seed}\",\n");
        s.Append(CultureInfo.InvariantCulture, $"\"hostSide\": \"{(HostSide ? "top" : "bottom")}\",\n");
        s.Append("\"match\": ").Append(MatchRecordJson.ToText(Record).TrimEnd('\n')).Append("\n}\n");
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    /// <summary>Reads a kept match; anything that is not one is a <see cref="MatchRecordException"/> saying what.</summary>
    public static KeptOnlineMatch Read(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new MatchRecordException($"The file is not whole JSON ({e.Message}).");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new MatchRecordException("The file is not an online match of this game.");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int v) || v != FormatVersion)
            {
                throw new MatchRecordException($"The file is not an online match of format version {FormatVersion}.");
            }
            var role = Text(root, "role") switch
            {
                "host" => OnlineRole.Host,
                "join" => OnlineRole.Join,
                var other => throw new MatchRecordException($"\"role\" is \"{other}\", not \"host\" or \"join\"."),
            };
            string check = Text(root, "codeCheck");
            if (check.Length != 2 * NetMessage.ProofBytes || !check.All(Uri.IsHexDigit)) throw new MatchRecordException("\"codeCheck\" is not a code check.");
            if (!ulong.TryParse(Text(root, "seed"), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) || seed == 0)
            {
                throw new MatchRecordException("\"seed\" is not a seed.");
            }
            bool hostSide = Text(root, "hostSide") switch
            {
                "bottom" => false,
                "top" => true,
                var other => throw new MatchRecordException($"\"hostSide\" is \"{other}\", not \"bottom\" or \"top\"."),
            };
            if (!root.TryGetProperty("match", out var match) || match.ValueKind != JsonValueKind.Object)
            {
                throw new MatchRecordException("The file holds no match.");
            }
            var record = MatchRecordJson.Read(Encoding.UTF8.GetBytes(match.GetRawText()));
            if (record.AgainstComputer) throw new MatchRecordException("The match is against the computer, not a friend.");
            return new KeptOnlineMatch(role, check, seed, hostSide, record);
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new MatchRecordException($"\"{name}\" is missing or not a text.");
}
