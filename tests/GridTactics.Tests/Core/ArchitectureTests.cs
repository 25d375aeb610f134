/*
 * Reads compiled assemblies, and in places the source tree and a project file, and fails a test
 * when a layer depends on something outside its allowance. One check compares each assembly's
 * reference list with a table. A finer one walks the types of the lower layers through
 * TypesUsedBy, which follows signatures and, by way of TypesInBody and MemberTokens, the IL of
 * each method body. Parts then breaks a found type into its pieces, and MayUse judges each piece.
 * The opcode tables that the IL reader needs are filled by the static constructor, before a test
 * can run.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The layers keep to what they may use, read from the compiled assemblies: the rules
/// (GridTactics.Rules) and the engine (GridTactics.Engine, namespace GridTactics.Platform)
/// use only themselves and .NET's own libraries; online play (GridTactics.Net) uses the rules
/// and LiteNetLib, which nothing above it names; the game (GridTactics.Game) uses the rules,
/// the engine, online play and its command-line reader, never Raylib, which only the desktop
/// host knows; the match server uses the rules and online play, never the game.
/// </summary>
public sealed partial class ArchitectureTests
{
    private const string EngineNamespace = "GridTactics.Platform";

    /// <summary>
    /// One type known to live in each assembly stands for the whole of it. If that type moves to
    /// another project, the field silently follows it there, so the layer tables must be checked at
    /// the same time.
    /// </summary>
    private static readonly Assembly Rules = typeof(PlainBoard).Assembly;
    private static readonly Assembly Engine = typeof(Platform.Engine).Assembly;
    private static readonly Assembly Net = typeof(GridTactics.Net.NetWire).Assembly;
    private static readonly Assembly Game = typeof(GameApp).Assembly;
    private static readonly Assembly Server = typeof(GridTactics.Server.Lobby).Assembly;
    /// <summary>
    /// Static initialisers run in the order they are written, so this array must stay below the
    /// five fields it copies; above them it would hold nulls.
    /// </summary>
    private static readonly Assembly[] All = [Rules, Engine, Net, Game, Server];

    /// <summary>Where .NET's own libraries are loaded from: the one outside world the rules and the engine may use.</summary>
    private static readonly string RuntimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location)!;

    /// <summary>Each layer, and the assemblies beside .NET's own it may reference: only layers below it, and its own packages.</summary>
    public static readonly TheoryData<string, string[]> Layers = new()
    {
        { "GridTactics.Rules", [] },
        { "GridTactics.Engine", [] },
        { "GridTactics.Net", ["GridTactics.Rules", "LiteNetLib"] },
        { "GridTactics.Game", ["GridTactics.Rules", "GridTactics.Engine", "GridTactics.Net", "System.CommandLine"] },
        { "GridTactics.Server", ["GridTactics.Rules", "GridTactics.Net", "StackExchange.Redis"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_the_layers_below_it(string layer, string[] below)
    {
        // Single throws when no assembly or more than one has the name, so a renamed assembly
        // fails here rather than passing unchecked.
        var assembly = All.Single(a => a.GetName().Name == layer);
        // The C# compiler records only references that the code really uses, so a project
        // reference that nothing touches does not show up here.
        var wrong = assembly.GetReferencedAssemblies()
            .Where(r => !below.Contains(r.Name) && !IsRuntimes(r))
            .Select(r => r.Name)
            .ToList();
        Assert.True(wrong.Count == 0, $"{layer} references {string.Join(", ", wrong)}");
    }

    /// <summary>The lower layers, and what beside themselves and the base library their types may use.</summary>
    public static readonly TheoryData<string, string[]> LowerLayers = new()
    {
        { "GridTactics.Rules", [] },
        { "GridTactics.Engine", [] },
        { "GridTactics.Net", ["GridTactics.Rules", "LiteNetLib"] },
    };

    [Theory]
    [MemberData(nameof(LowerLayers))]
    public void The_lower_layers_use_nothing_but_themselves_their_own_layers_and_the_base_library(string layer, string[] below)
    {
        var assembly = All.Single(a => a.GetName().Name == layer);
        // Violations are gathered rather than asserted one at a time, so a failing run lists them
        // all, each with the place where the type is used.
        var uses = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var (used, where) in TypesUsedBy(type))
            {
                // A used type is judged piece by piece: a base-library list of a forbidden type
                // would pass if only the list itself were looked at.
                foreach (var part in Parts(used))
                {
                    if (!MayUse(assembly, part) && !below.Contains(part.Assembly.GetName().Name)) uses.Add($"{type.FullName} uses {part.FullName} ({where})");
                }
            }
        }
        Assert.True(uses.Count == 0, string.Join("\n", uses.Distinct()));
    }

    [Fact]
    public void The_engine_folder_and_the_engine_namespace_are_the_same_files()
    {
        string source = RepositoryFolder.Path("src");
        // The closing separator keeps a sibling folder whose name merely begins with
        // GridTactics.Engine from counting as the engine's.
        string engine = Path.Combine(source, "GridTactics.Engine") + Path.DirectorySeparatorChar;
        // The two conditions must agree for each file, so a mismatch is caught both ways: another
        // namespace inside the engine folder, or the engine's namespace outside it. The namespace
        // must match exactly, so a sub-namespace in the engine folder is reported too. A file with
        // no namespace is reported only inside that folder.
        var misplaced = new[] { "GridTactics", "GridTactics.Engine", "GridTactics.Rules", "GridTactics.Net", "GridTactics.Server" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(source, project), "*.cs", SearchOption.AllDirectories))
            .Where(f => !IsBuildOutput(f))
            .Where(f => f.StartsWith(engine, StringComparison.Ordinal) != (NamespaceOf(f) == EngineNamespace))
            .Select(f => $"{Path.GetRelativePath(source, f)} declares namespace {NamespaceOf(f) ?? "(none)"}")
            .ToList();
        Assert.True(misplaced.Count == 0, string.Join("\n", misplaced));
    }

    [Fact]
    public void The_game_library_does_not_reference_Raylib()
    {
        Assert.DoesNotContain(Game.GetReferencedAssemblies(), a => a.Name!.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        // The project text is searched as well, because a package that is listed but not yet used
        // by code would be absent from the compiled references. Even a mention in an XML comment
        // fails this.
        string project = File.ReadAllText(RepositoryFolder.Path(Path.Combine("src", "GridTactics", "GridTactics.csproj")));
        Assert.DoesNotContain("Raylib", project, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Decides by file name alone: System.Runtime counts as .NET's own if System.Runtime.dll lies
    /// in the folder the running base library was loaded from.
    /// </summary>
    private static bool IsRuntimes(AssemblyName reference) =>
        File.Exists(Path.Combine(RuntimeFolder, reference.Name + ".dll"));

    /// <summary>
    /// Generic parameters pass because they stand for no particular type; the real arguments are
    /// judged where they are supplied. IsDynamic is asked before Location, since an assembly made
    /// in memory has no file to compare.
    /// </summary>
    private static bool MayUse(Assembly layer, Type type) =>
        type.IsGenericParameter
        || type.Assembly == layer
        || !type.Assembly.IsDynamic && Path.GetDirectoryName(type.Assembly.Location) == RuntimeFolder;

    /// <summary>A type and what it is built from: element types, generic arguments.</summary>
    private static IEnumerable<Type> Parts(Type type)
    {
        // Arrays, by-ref types and pointers add nothing of their own, so only what they hold is
        // returned: int[][] comes down to int.
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType()!)) yield return part;
            yield break;
        }
        // A constructed generic gives its open definition first, then the pieces of each argument.
        // Dictionary<string, int[]> yields Dictionary<,>, string and int.
        yield return type.IsGenericType && !type.IsGenericTypeDefinition ? type.GetGenericTypeDefinition() : type;
        if (!type.IsGenericType) yield break;
        foreach (var argument in type.GetGenericArguments())
        {
            foreach (var part in Parts(argument)) yield return part;
        }
    }

    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a use is reported against the type that
    /// declares it. Non-public members are included because a private field ties a layer down as
    /// much as a public one.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type a type names: its bases, members' signatures, and what its code calls, reads and makes.</summary>
    private static IEnumerable<(Type Used, string Where)> TypesUsedBy(Type type)
    {
        // Interfaces and System.Object have no base type.
        if (type.BaseType != null) yield return (type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) yield return (i, "interface");
        foreach (var a in type.CustomAttributes) yield return (a.AttributeType, "attribute");
        foreach (var f in type.GetFields(Declared)) yield return (f.FieldType, $"field {f.Name}");
        foreach (var p in type.GetProperties(Declared)) yield return (p.PropertyType, $"property {p.Name}");
        foreach (var e in type.GetEvents(Declared)) yield return (e.EventHandlerType!, $"event {e.Name}");
        // GetMethods leaves out constructors, so they are added; the Static flag brings in type
        // initialisers too. Lambda closures and iterator or async state machines are nested types,
        // which GetTypes returns on their own, so their code is also read.
        var code = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var method in code)
        {
            if (method is MethodInfo m) yield return (m.ReturnType, $"{method.Name} returns");
            foreach (var p in method.GetParameters()) yield return (p.ParameterType, $"{method.Name} takes");
            foreach (var used in TypesInBody(method)) yield return (used, $"in {method.Name}");
        }
    }

    private static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        // Abstract and extern methods have no IL body.
        var body = method.GetMethodBody();
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        // A token inside generic code may refer to the type's or the method's own parameters, and
        // ResolveMember needs these arguments to make sense of it.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (int token in MemberTokens(body.GetILAsByteArray()!))
        {
            MemberInfo? member;
            try
            {
                member = method.Module.ResolveMember(token, typeArguments, methodArguments);
            }
            catch (ArgumentException)
            {
                // A token that cannot be resolved in this context is passed over, and the rest of
                // the body is still read.
                continue;
            }
            switch (member)
            {
                case Type t:
                    yield return t;
                    break;
                case FieldInfo f:
                    yield return f.DeclaringType!;
                    yield return f.FieldType;
                    break;
                case MethodBase called:
                    yield return called.DeclaringType!;
                    if (called is MethodInfo mi)
                    {
                        yield return mi.ReturnType;
                        // Type arguments may appear nowhere else in a call: a method M<Foo>() that
                        // returns int names Foo only here.
                        foreach (var g in mi.IsGenericMethod ? mi.GetGenericArguments() : []) yield return g;
                    }
                    foreach (var p in called.GetParameters()) yield return p.ParameterType;
                    break;
            }
        }
    }

    /// <summary>
    /// Both tables are indexed by a single byte: the opcode itself, or the byte after the 0xFE
    /// prefix.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256], TwoByte = new OpCode[256];

    static ArchitectureTests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            ushort value = (ushort)op.Value;
            // For example, nop (0x00, size 1) goes to OneByte[0], and ceq (0xFE01, size 2) goes to
            // TwoByte[1].
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>The metadata tokens of the fields, methods and types an IL body refers to.</summary>
    private static IEnumerable<int> MemberTokens(byte[] il)
    {
        // The step is left out of the loop header because instructions vary in length. Each case
        // must skip exactly its operand, or the bytes that follow would be misread as opcodes.
        for (int at = 0; at < il.Length;)
        {
            var op = il[at] == 0xFE ? TwoByte[il[at + 1]] : OneByte[il[at]];
            at += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then four bytes per target, so three
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                default:
                    // The remaining operands take four bytes: long branch targets, 32-bit integers
                    // and floats, and string and signature tokens, which name no member.
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Separators on both sides make this match whole folder names, so a folder called objects is
    /// not skipped.
    /// </summary>
    private static bool IsBuildOutput(string file) =>
        file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    private static string? NamespaceOf(string file) => NamespaceLine().Match(File.ReadAllText(file)) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>
    /// Multiline lets the anchor match at the start of any line, so using lines may come first.
    /// Both the semicolon and the brace form are accepted, with the brace on the next line if need
    /// be; an indented declaration is not found.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
