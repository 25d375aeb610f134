using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The class-level state contract: every class of the game with a static field that is
/// not readonly has a reset on the fresh-run list, and after a fresh run every such field
/// holds what it held when the program started, whatever the run before left in it.
/// </summary>
public sealed class ClassStateTests
{
    private static readonly Assembly Game = typeof(GameApp).Assembly;

    /// <summary>The game and the layers under it, lowest first, as a fresh copy must load them.</summary>
    private static readonly Assembly[] Layers = [typeof(GridTactics.Rules.PlainBoard).Assembly, typeof(Engine).Assembly, typeof(GridTactics.Net.NetWire).Assembly, Game];

    /// <summary>Static fields that a fresh run leaves alone, and what looks after them instead.</summary>
    private static readonly Dictionary<string, string> KeptElsewhere = new()
    {
        ["GridTactics.Platform.Engine.<Current>k__BackingField"] = "the running engine: set by a new engine, cleared when it is disposed",
        ["GridTactics.Platform.FileKinds._noStatx"] = "whether the machine's C library lacks statx: a fact of the machine, not of a run",
    };

    [Fact]
    public void Every_class_with_changing_static_fields_has_its_reset_on_the_fresh_run_list()
    {
        var listed = GameFreshRun.Resets.Resets.Select(r => r.Method.DeclaringType).ToHashSet();
        var missing = ClassStateFields(Layers).Select(f => f.DeclaringType!).Distinct()
            .Where(t => !listed.Contains(t)).Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0, "no reset on GameFreshRun's list for: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_fresh_run_puts_every_static_field_back_to_its_value_at_start()
    {
        var atStart = StartValues();
        var fields = ClassStateFields(Layers).ToList();
        var before = fields.Select(f => f.GetValue(null)).ToList();
        try
        {
            var unchangeable = new List<string>();
            foreach (var field in fields)
            {
                string was = Describe(field.GetValue(null));
                field.SetValue(null, Changed(field.GetValue(null), field.FieldType));
                if (Describe(field.GetValue(null)) == was) unchangeable.Add(Name(field));
            }
            Assert.True(unchangeable.Count == 0, "the test could not change: " + string.Join(", ", unchangeable));

            GameFreshRun.Resets.Apply();

            var wrong = fields
                .Select(f => (Name: Name(f), Start: atStart[Name(f)], Now: Describe(f.GetValue(null))))
                .Where(f => f.Start != f.Now)
                .Select(f => $"{f.Name} is {Clip(f.Now)}, not {Clip(f.Start)}")
                .ToList();
            Assert.True(wrong.Count == 0, "after a fresh run: " + string.Join("; ", wrong));
        }
        finally
        {
            // Whatever the outcome, the tests after this one find the fields as they were.
            for (int i = 0; i < fields.Count; i++) fields[i].SetValue(null, before[i]);
        }
    }

    [Fact]
    public void Disposing_the_running_engine_clears_it_and_disposing_an_older_one_does_not()
    {
        var older = GameApp.CreateEngine(new EngineServices());
        using (var newer = GameApp.CreateEngine(new EngineServices()))
        {
            older.Dispose();
            Assert.Same(newer, Engine.Current);
        }
        Assert.Null(Engine.Current);
    }

    /// <summary>Each field's value in a copy of the game loaded afresh, where no run has touched it yet.</summary>
    private static Dictionary<string, string> StartValues()
    {
        var context = new AssemblyLoadContext("class state at start", isCollectible: true);
        try
        {
            var fresh = Layers.Select(a => context.LoadFromAssemblyPath(a.Location)).ToArray();
            return ClassStateFields(fresh).ToDictionary(Name, f => Describe(f.GetValue(null)));
        }
        finally
        {
            context.Unload();
        }
    }

    private static IEnumerable<FieldInfo> ClassStateFields(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !KeptElsewhere.ContainsKey(Name(f)))
            .OrderBy(Name, StringComparer.Ordinal);

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    /// <summary>Another value of the field's type, so a reset that skips the field shows.</summary>
    private static object? Changed(object? value, Type type)
    {
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(string)) return (string?)value + "changed";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(value) + 1, type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return value == null ? Changed(Activator.CreateInstance(inner), inner) : null;
        if (type.IsValueType)
        {
            // A copy of the struct (a tuple, say) with its first field changed.
            object copy = value ?? Activator.CreateInstance(type)!;
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)[0];
            first.SetValue(copy, Changed(first.GetValue(copy), first.FieldType));
            return copy;
        }
        if (value != null) return null;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, Enumerable.Repeat(1, type.GetArrayRank()).ToArray());
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        // An interface or abstract type takes the game's first class that can stand for it.
        var concrete = type.IsAbstract || type.IsInterface
            ? Layers.SelectMany(a => a.GetTypes()).FirstOrDefault(t => type.IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false })
            : type;
        return concrete == null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    private static Delegate DoNothing(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>A value as text that reads the same in both copies of the game: contents, not identity.</summary>
    private static string Describe(object? value, int depth = 3)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return $"\"{s}\"";
            case Enum or decimal: return value.ToString()!;
        }
        var type = value.GetType();
        if (type.IsPrimitive) return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
        if (value is Array array)
        {
            string shape = string.Join("x", Enumerable.Range(0, array.Rank).Select(array.GetLength));
            return $"{type.GetElementType()}[{shape}] {{{string.Join(", ", array.Cast<object?>().Select(e => Describe(e, depth - 1)))}}}";
        }
        if (depth == 0) return type.ToString();
        if (value is IEnumerable items) return $"{type} [{string.Join(", ", items.Cast<object?>().Select(e => Describe(e, depth - 1)))}]";
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return $"{type} {{{string.Join(", ", fields.Select(f => $"{f.Name}: {Describe(f.GetValue(value), depth - 1)}"))}}}";
    }

    private static string Clip(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
