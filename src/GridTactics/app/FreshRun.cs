using System.Reflection;

namespace GridTactics;

/// <summary>
/// Returns every class-level field of the game to its initial value, as if the
/// program had just started. The game keeps match and cross-scene state in statics;
/// each class that has some declares a static method marked [FreshRun] that resets
/// them, and this finds and calls them all (tests call it before each test).
/// </summary>
public static class FreshRun
{
    private static readonly Lazy<MethodInfo[]> Resetters = new(FindResetters);

    public static void Apply()
    {
        foreach (var method in Resetters.Value) method.Invoke(null, null);
    }

    public static IReadOnlyList<MethodInfo> Methods => Resetters.Value;

    private static MethodInfo[] FindResetters() =>
        typeof(FreshRun).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<FreshRunAttribute>() != null)
            .Where(m => m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToArray();
}
