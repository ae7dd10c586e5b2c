/*
 * Builds a graph of folder dependencies by reflection over a compiled assembly. Read visits each
 * type; ReadType collects the types it mentions in one set, going through ReadMethod and ReadIl
 * for signatures and instructions, and only then maps that set to folders and edges. The Add
 * methods reduce what they meet to plain type definitions, so the set may also hold types from
 * outside the assembly, which FolderOf filters out at the end. The graph is filled inside Read and
 * is complete when Read returns it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Roadbend.Game.Tests.Architecture;

/// <summary>
/// Which folder of an assembly uses which, read from the compiled code: base types and interfaces, generic
/// constraints, attributes, fields, method signatures and locals, and every type, method and field token in the
/// method bodies. A folder is a namespace below the assembly's root namespace, written with slashes. Constants are
/// copied into the code that reads them, so reading only another folder's constants leaves no trace here.
/// </summary>
internal sealed class FolderGraph
{
    /// <summary>
    /// DeclaredOnly keeps inherited members from being charged to the folder of the derived type.
    /// Static also brings in type initializers, where static field initializers run.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value: one-byte opcodes are 0 to 255, two-byte ones start
    /// with 0xFE and so come out negative. ReadIl has to build its keys the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> _opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly Assembly _assembly;
    private readonly string _root;
    private readonly IReadOnlyDictionary<string, string> _folderOfNamespace;
    private readonly Dictionary<string, Dictionary<string, string>> _edges = new();

    private FolderGraph(Assembly assembly, string rootNamespace, IReadOnlyDictionary<string, string> folderOfNamespace)
    {
        _assembly = assembly;
        _root = rootNamespace;
        _folderOfNamespace = folderOfNamespace;
    }

    /// <summary>Folder → the folders it uses, each with one example "Type uses Type" for messages.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Edges => _edges;

    /// <param name="folderOfNamespace">Namespaces that differ from their folder's path (namespace → folder).</param>
    public static FolderGraph Read(Assembly assembly, string rootNamespace, IReadOnlyDictionary<string, string> folderOfNamespace)
    {
        var graph = new FolderGraph(assembly, rootNamespace, folderOfNamespace);
        // GetTypes lists nested types too, including the classes that hold lambda and iterator
        // bodies. That is how references made inside those bodies are found.
        foreach (Type type in assembly.GetTypes())
        {
            graph.ReadType(type);
        }

        return graph;
    }

    /// <summary>The folder a type of the assembly belongs to, or null for outside and compiler-made types.</summary>
    public string? FolderOf(Type type)
    {
        // A nested type counts for the folder of its outermost type, so closure and iterator
        // classes belong to the code that made them.
        while (type.IsNested)
        {
            type = type.DeclaringType!;
        }

        // The dot after the root keeps out a namespace that merely starts with the same letters,
        // such as Roadbend.GameTools for the root Roadbend.Game.
        if (type.Assembly != _assembly || type.Namespace is not { } ns ||
            !(ns == _root || ns.StartsWith(_root + ".", StringComparison.Ordinal)))
        {
            return null;
        }

        // With the root Roadbend.Game, the namespace Roadbend.Game.Content.Scenes becomes
        // Content.Scenes and then Content/Scenes; the root itself becomes an empty name. A parent
        // and its subfolder are separate nodes. The map is looked up by the whole relative
        // namespace, so an entry does not cover the namespaces below it.
        string relative = ns == _root ? "" : ns[(_root.Length + 1)..];
        return _folderOfNamespace.TryGetValue(relative, out string? folder) ? folder : relative.Replace('.', '/');
    }

    private void ReadType(Type type)
    {
        string? from = FolderOf(type);
        if (from is null)
        {
            return;
        }

        // Added before any use is known, so that a folder without uses still has a key. Types of
        // the same folder share this entry.
        _edges.TryAdd(from, new Dictionary<string, string>());
        var uses = new HashSet<Type>();
        AddType(uses, type.BaseType);
        // GetInterfaces also returns interfaces that come from the base type, so a type counts as
        // using those too.
        foreach (Type i in type.GetInterfaces())
        {
            AddType(uses, i);
        }

        if (type.IsGenericTypeDefinition)
        {
            foreach (Type p in type.GetGenericArguments())
            {
                AddConstraints(uses, p);
            }
        }

        AddAttributes(uses, type.GetCustomAttributesData());
        foreach (FieldInfo f in type.GetFields(Declared))
        {
            AddType(uses, f.FieldType);
            AddAttributes(uses, f.GetCustomAttributesData());
        }

        foreach (PropertyInfo p in type.GetProperties(Declared))
        {
            AddType(uses, p.PropertyType);
            AddAttributes(uses, p.GetCustomAttributesData());
        }

        foreach (EventInfo e in type.GetEvents(Declared))
        {
            AddType(uses, e.EventHandlerType);
        }

        // Constructors are needed besides methods because field initializers are compiled into
        // them.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            ReadMethod(uses, m);
        }

        foreach (Type used in uses)
        {
            string? to = FolderOf(used);
            // Uses within the same folder are left out, so no folder has an edge to itself.
            if (to is not null && to != from)
            {
                // TryAdd keeps the first example found for each pair of folders; later uses of the
                // same folder change nothing.
                _edges[from].TryAdd(to, $"{Describe(type)} uses {Describe(used)}");
            }
        }
    }

    private void ReadMethod(HashSet<Type> uses, MethodBase m)
    {
        if (m is MethodInfo mi)
        {
            AddType(uses, mi.ReturnType);
        }

        foreach (ParameterInfo p in m.GetParameters())
        {
            AddType(uses, p.ParameterType);
        }

        if (m.IsGenericMethodDefinition)
        {
            foreach (Type p in m.GetGenericArguments())
            {
                AddConstraints(uses, p);
            }
        }

        AddAttributes(uses, m.GetCustomAttributesData());
        // Abstract and extern methods have no body, so their signature is all there is to read.
        MethodBody? body = m.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (LocalVariableInfo local in body.LocalVariables)
        {
            AddType(uses, local.LocalType);
        }

        foreach (ExceptionHandlingClause clause in body.ExceptionHandlingClauses)
        {
            // CatchType may only be asked of a typed catch; it throws for finally, fault and
            // filter clauses.
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause)
            {
                AddType(uses, clause.CatchType);
            }
        }

        ReadIl(uses, m, body.GetILAsByteArray() ?? Array.Empty<byte>());
    }

    /// <summary>
    /// Walks the instructions one by one. Each operand must be skipped by its exact size, because
    /// one wrong step would make operand bytes read as opcodes from there on.
    /// </summary>
    private void ReadIl(HashSet<Type> uses, MethodBase m, byte[] il)
    {
        // Tokens inside generic code can refer to T, and they resolve only when the type and
        // method arguments are passed along.
        Type[] typeArgs = m.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : Type.EmptyTypes;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE)
            {
                // 0xFE announces a two-byte opcode. For FE 01 the key is 0xFE01, which as a short
                // is -511, the form used in _opCodes.
                value = unchecked((short)(0xFE00 | il[pos++]));
            }

            OpCode op = _opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    AddMember(uses, m.Module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs));
                    pos += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then one 4-byte target per case: with 3 targets
                    // it skips 4 + 12 = 16 bytes.
                    pos += 4 + (4 * BitConverter.ToInt32(il, pos));
                    break;
                default:
                    pos += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Operand bytes for the kinds ReadIl does not handle itself. The default of 4 covers long
    /// branches, int and float constants, and string and signature tokens.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static void AddMember(HashSet<Type> uses, MemberInfo? member)
    {
        switch (member)
        {
            case Type t:
                AddType(uses, t);
                break;
            case FieldInfo f:
                AddType(uses, f.DeclaringType);
                AddType(uses, f.FieldType);
                break;
            // A called method counts through its declaring type and its generic arguments, not
            // through its signature. For Array.Empty<Point>() that gives Array and Point.
            case MethodBase mb:
                AddType(uses, mb.DeclaringType);
                if (mb is MethodInfo { IsGenericMethod: true } gm)
                {
                    foreach (Type a in gm.GetGenericArguments())
                    {
                        AddType(uses, a);
                    }
                }

                break;
        }
    }

    private static void AddAttributes(HashSet<Type> uses, IList<CustomAttributeData> attributes)
    {
        foreach (CustomAttributeData a in attributes)
        {
            AddType(uses, a.AttributeType);
            foreach (CustomAttributeTypedArgument arg in a.ConstructorArguments)
            {
                // Catches typeof(X) passed to an attribute's constructor. Any other value turns
                // into null here, which AddType ignores.
                AddType(uses, arg.Value as Type);
            }
        }
    }

    private static void AddConstraints(HashSet<Type> uses, Type genericParameter)
    {
        foreach (Type c in genericParameter.GetGenericParameterConstraints())
        {
            AddType(uses, c);
        }
    }

    /// <summary>
    /// Reduces a type to the definitions it is made of. Dictionary&lt;string, Point[]&gt; adds
    /// Dictionary&lt;,&gt;, string and Point, the last by way of the array's element type. Type
    /// parameters are dropped; what they require comes in through AddConstraints.
    /// </summary>
    private static void AddType(HashSet<Type> uses, Type? t)
    {
        if (t is null || t.IsGenericParameter)
        {
            return;
        }

        if (t.HasElementType)
        {
            AddType(uses, t.GetElementType());
            return;
        }

        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            // The definition passes the check above on the second call and is added itself, so the
            // recursion ends.
            AddType(uses, t.GetGenericTypeDefinition());
            foreach (Type a in t.GetGenericArguments())
            {
                AddType(uses, a);
            }

            return;
        }

        uses.Add(t);
    }

    private static string Describe(Type t)
    {
        // Names starting with '<' cannot be written in C#, so the message climbs from a closure or
        // iterator class to the type a reader can find in the source.
        while (t.IsNested && t.Name.StartsWith('<'))
        {
            t = t.DeclaringType!;
        }

        return t.FullName ?? t.Name;
    }
}
