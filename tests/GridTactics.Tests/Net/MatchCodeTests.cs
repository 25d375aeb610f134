using GridTactics.Net;
using Xunit;

namespace GridTactics.Tests.Net;

/// <summary>The match code as typed, and the proofs that stand in for it on the line.</summary>
public sealed class MatchCodeTests
{
    [Theory]
    [InlineData("abcd23", "ABCD23")]
    [InlineData(" AB-CD 23 ", "ABCD23")]
    [InlineData("ABC", null)]                // too short to keep a stranger out
    [InlineData("ABCDEFGHJKMNP", null)]      // longer than any code shown
    [InlineData("ABCD0O", null)]             // letters the game never shows
    [InlineData("AB;rm", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_typed_code_is_read_in_capitals_or_refused(string? typed, string? read)
    {
        Assert.Equal(read, MatchCode.Normalize(typed));
    }

    [Fact]
    public void A_new_code_is_a_code_and_codes_differ()
    {
        var codes = Enumerable.Range(0, 50).Select(_ => MatchCode.New()).ToList();
        Assert.All(codes, c => Assert.Equal(c, MatchCode.Normalize(c)));
        Assert.True(codes.Distinct().Count() > 45);
    }

    [Fact]
    public void A_proof_holds_only_for_its_code_fresh_number_and_side()
    {
        var fresh = MatchCode.FreshNumber();
        var proof = MatchCode.Proof("ABCD23", fresh, "join");
        Assert.True(MatchCode.Matches(proof, "ABCD23", fresh, "join"));
        Assert.False(MatchCode.Matches(proof, "ABCD24", fresh, "join"));
        Assert.False(MatchCode.Matches(proof, "ABCD23", MatchCode.FreshNumber(), "join"));
        Assert.False(MatchCode.Matches(proof, "ABCD23", fresh, "host"));
        Assert.DoesNotContain("ABCD23", System.Text.Encoding.ASCII.GetString(proof));
    }
}
