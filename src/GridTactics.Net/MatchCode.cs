using System.Security.Cryptography;
using System.Text;

namespace GridTactics.Net;

/// <summary>
/// The short code the host shows and the friend types in. It never travels itself: each
/// side proves it knows the code by a keyed hash of the other side's fresh number, so a
/// stranger who finds the port cannot join, and one who listens learns no code to reuse.
/// </summary>
public static class MatchCode
{
    /// <summary>Letters and digits that cannot be mistaken for one another (no 0/O, 1/I/L).</summary>
    public const string Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    public const int Length = 6;

    public static string New()
    {
        Span<char> code = stackalloc char[Length];
        for (int i = 0; i < Length; i++) code[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(code);
    }

    /// <summary>The code as typed, in capitals without spaces or dashes; null when it is not a code.</summary>
    public static string? Normalize(string? typed)
    {
        if (typed == null) return null;
        var sb = new StringBuilder(Length);
        foreach (char c in typed)
        {
            if (c is ' ' or '-') continue;
            char up = char.ToUpperInvariant(c);
            if (!Alphabet.Contains(up)) return null;
            sb.Append(up);
        }
        return sb.Length is >= 4 and <= 12 ? sb.ToString() : null;
    }

    public static byte[] FreshNumber() => RandomNumberGenerator.GetBytes(NetMessage.ProofBytes);

    /// <summary>The proof that <paramref name="role"/> ("join" or "host") knows <paramref name="code"/>, bound to the fresh number.</summary>
    public static byte[] Proof(string code, byte[] fresh, string role)
    {
        var data = new byte[fresh.Length + role.Length];
        fresh.CopyTo(data, 0);
        Encoding.ASCII.GetBytes(role, 0, role.Length, data, fresh.Length);
        return HMACSHA256.HashData(Encoding.ASCII.GetBytes(code), data).AsSpan(0, NetMessage.ProofBytes).ToArray();
    }

    public static bool Matches(byte[] proof, string code, byte[] fresh, string role) =>
        CryptographicOperations.FixedTimeEquals(proof, Proof(code, fresh, role));
}
