/*
 * Builds a graph of folder uses in two passes over the same game. The source pass first maps each
 * declared type name to its folder, then looks in the text for qualified names of those types. The
 * reflection pass walks the compiled types, collects what their signatures and IL refer to, and
 * looks both ends up in the same map. Both passes feed one Add function, which keeps a single
 * example per pair of folders. Type names are the link between the passes, so the keys made from
 * source and the names made from reflection must keep the same form.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;

namespace Tollwick.Game.Tests.Architecture;

/// <summary>
/// Which folder of the game uses which, read from the compiled game: a type's folder comes from the file that
/// declares it, its uses from its signatures, fields, locals and the members its code touches (lambdas and
/// iterators count for the type that wrote them). The compiler copies constants into the code that reads them,
/// so the sources are read too for qualified uses (<c>Type.Member</c>) of a type the file can see.
/// </summary>
internal static partial class FolderGraph
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a use counts for the type that declares it and
    /// not for its subclasses.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit Value, so two-byte opcodes have negative keys; BodyUses must
    /// narrow to short in the same way to find them.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>For each folder, the folders it uses, each with one example use ("A uses B").</summary>
    public static Dictionary<string, Dictionary<string, string>> Build(Func<string, string> folderOfFile)
    {
        var sources = Path.Combine(RepositoryRoot(), "src", "Tollwick.Game");
        var folderOfType = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = new List<(string Folder, string Namespace, string Text)>();
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, since the prefix checks below and the callers'
            // folder functions split on them.
            var rel = Path.GetRelativePath(sources, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var ns = Namespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
            // The key is namespace plus name without generic arity, so Foo and Foo<T> share one
            // entry. TryAdd lets the first declaration found decide the folder of a partial type.
            foreach (Match t in TypeDeclaration().Matches(text)) folderOfType.TryAdd(ns + "." + t.Groups["name"].Value, folderOfFile(rel));
            files.Add((folderOfFile(rel), ns, text));
        }

        var graph = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        void Add(string from, string to, string example)
        {
            // A folder gets a key only once it uses another one, so callers must expect a folder
            // to be missing from the graph.
            if (from == to) return;
            if (!graph.TryGetValue(from, out var edges)) graph[from] = edges = new(StringComparer.Ordinal);
            // The first example stays; the source pass runs first, so its "names" wording wins
            // over a later "uses".
            edges.TryAdd(to, example);
        }

        // Needs a loop of its own: a file may name a type from any other file, so the map must be
        // complete first.
        foreach (var (folder, ns, text) in files)
        {
            var visible = Using().Matches(text).Select(u => u.Groups[1].Value).ToList();
            // Enclosing namespaces are in scope too: A.B.C adds A.B.C, A.B and A.
            for (var n = ns; n.Length > 0; n = n.Contains('.', StringComparison.Ordinal) ? n[..n.LastIndexOf('.')] : "") visible.Add(n);
            foreach (Match q in QualifiedUse().Matches(CodeOf(text)))
            {
                // The longest known type at the head of the chain: "Level.GameState" is Level's, "A.B.Type.Member" Type's.
                var parts = Regex.Replace(q.Groups[1].Value, @"\s+", "").Split('.');
                // Heads grow from the shortest and the first known one ends the search, so a
                // nested type after a known outer one is not looked up. The last part is left out
                // because it can only be the member.
                for (int k = 1; k < parts.Length; k++)
                {
                    var head = string.Join('.', parts[..k]);
                    // The head as written is tried first, as a full name, then under each visible
                    // namespace in turn.
                    var known = visible.Select(n => n + "." + head).Prepend(head).FirstOrDefault(folderOfType.ContainsKey);
                    if (known is null) continue;
                    Add(folder, folderOfType[known], $"{ns} names {known}");
                    break;
                }
            }
        }

        var assembly = typeof(Tollwick.Game.Puzzle.Gameplay).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // Types without an entry in the source map, such as helpers the compiler generates at
            // top level, are skipped.
            if (FolderOf(owner, folderOfType) is not { } from) continue;
            foreach (var used in Uses(type))
            {
                foreach (var part in Parts(used))
                {
                    if (part.Assembly != assembly) continue;
                    var usedOwner = Outermost(part);
                    if (FolderOf(usedOwner, folderOfType) is { } to) Add(from, to, $"{Name(owner)} uses {Name(usedOwner)}");
                }
            }
        }
        return graph;
    }

    private static string? FolderOf(Type type, Dictionary<string, string> folderOfType) =>
        folderOfType.TryGetValue(Name(type), out var folder) ? folder : null;

    /// <summary>
    /// Reflection writes a generic type as Ns.Foo`1; cutting at the tick gives Ns.Foo, the form of
    /// the map's keys.
    /// </summary>
    private static string Name(Type type)
    {
        var name = type.FullName ?? type.Name;
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }

    /// <summary>
    /// Closures and iterator classes are nested types, so climbing to the outermost one credits
    /// their uses to the type that was written.
    /// </summary>
    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }

    /// <summary>A type and what it is made of: element types and generic arguments.</summary>
    private static IEnumerable<Type> Parts(Type type)
    {
        // Arrays, by-ref types and pointers are unwrapped recursively: Foo[][] ends as Foo.
        if (type.HasElementType)
        {
            foreach (var p in Parts(type.GetElementType()!)) yield return p;
            yield break;
        }
        // A parameter such as T is no use of anything, yet its DeclaringType would lead Outermost
        // to the generic type that declares it.
        if (type.IsGenericParameter) yield break;
        yield return type;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            foreach (var arg in type.GetGenericArguments())
                foreach (var p in Parts(arg)) yield return p;
    }

    private static IEnumerable<Type> Uses(Type type)
    {
        if (type.BaseType is { } b) yield return b;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(All)) yield return f.FieldType;
        foreach (var p in type.GetProperties(All)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(All)) if (e.EventHandlerType is { } h) yield return h;
        // Constructors come from a separate reflection call and must be added, since field
        // initialisers are compiled into them.
        foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (method is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in method.GetParameters()) yield return p.ParameterType;
            foreach (var used in BodyUses(method)) yield return used;
        }
    }

    private static IEnumerable<Type> BodyUses(MethodBase method)
    {
        MethodBody? body;
        try
        {
            body = method.GetMethodBody();
        }
        catch (InvalidOperationException)
        {
            yield break;
        }
        // Abstract and extern methods have no IL body.
        if (body is null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, which ResolveMember needs these
        // arguments to resolve.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            // 0xFE marks a two-byte opcode: the bytes FE 01 become 0xFE01 and move the position by
            // 2, others by 1.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // The sizes must be exact, or the next operand byte would be read as an opcode. A
            // switch holds a 4-byte count and 4 bytes per target, so three targets take 16; the
            // default covers tokens, 32-bit values and long branches.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var used = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                if (used is not null) yield return used;
            }
            at += size;
        }
    }

    private static Type? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            // Type derives from MemberInfo, so it is matched first; as a plain member it would
            // give its declaring type, which is null for a top-level type.
            return module.ResolveMember(token, typeArgs, methodArgs) switch
            {
                Type t => t,
                MemberInfo m => m.DeclaringType,
                _ => null,
            };
        }
        catch (ArgumentException)
        {
            // A token that does not resolve here is dropped, and BodyUses skips the null.
            return null;
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder until the solution file appears, and throws if it
    /// reaches the root without it.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tollwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Tollwick.sln) is not above the test binaries");
    }

    /// <summary>The code of a file without comments and the contents of its strings.</summary>
    private static string CodeOf(string text) => LineComment().Replace(StringLiteral().Replace(text, "\"\""), "");

    [GeneratedRegex(@"^using\s+(?:static\s+)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Using();

    /// <summary>A chain of member accesses that starts with a name (not one reached through another expression).</summary>
    [GeneratedRegex(@"(?<![.\w])([A-Z]\w*(?:\s*\.\s*[A-Za-z_]\w*)+)")]
    private static partial Regex QualifiedUse();

    /// <summary>
    /// Applied after string contents are emptied, so a double slash inside a string does not cut
    /// off the code behind it.
    /// </summary>
    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();

    [GeneratedRegex(@"@?""(?:[^""\\]|\\.)*""|'(?:[^'\\]|\\.)*'")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    /// <summary>
    /// Names must start with a capital: in "record struct Point" the match at record fails on the
    /// lower-case struct, and the one at struct finds Point.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex TypeDeclaration();
}
