namespace GridTactics;

/// <summary>
/// Marks a static method that puts a class's class-level fields back to the values
/// they have when the program starts. <see cref="FreshRun"/> calls all of them.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FreshRunAttribute : Attribute;
