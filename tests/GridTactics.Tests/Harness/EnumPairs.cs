using Xunit;

namespace GridTactics.Tests;

/// <summary>Every pair of two enums' values, for a table test over both.</summary>
public static class EnumPairs
{
    public static TheoryData<TFirst, TSecond> All<TFirst, TSecond>()
        where TFirst : struct, Enum
        where TSecond : struct, Enum
    {
        var pairs = new TheoryData<TFirst, TSecond>();
        foreach (var first in Enum.GetValues<TFirst>())
        {
            foreach (var second in Enum.GetValues<TSecond>()) pairs.Add(first, second);
        }
        return pairs;
    }
}
