/*
 * Builds a map from each outermost type of an assembly to the others it uses in that assembly. Of
 * walks every type, nested ones included, and passes what it finds in signatures, locals and code
 * to a local Add, which unwraps each type and files it under its outermost type. CodeMembers
 * supplies the code part by stepping through the raw IL and resolving the metadata tokens in it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace TownBus.Tests.Architecture;

/// <summary>
/// The types a type really uses, read from the compiled assembly: its base and interfaces, the signatures of its
/// members, its locals, and every type, field and method its code names. Nested types (lambdas, iterators) count
/// as their outermost type.
/// </summary>
static class TypeReferences
{
    /// <summary>
    /// Reflection over the framework's own opcode list gives CodeMembers the operand kind, and so
    /// the length, of each instruction. Two-byte opcodes have negative keys, since their values
    /// start with 0xFE and are held in a short.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly charges an inherited member to the type that declares it, not to each subclass.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>Outermost type to the outermost types of <paramref name="assembly"/> it uses.</summary>
    public static Dictionary<Type, HashSet<Type>> Of(Assembly assembly)
    {
        var uses = new Dictionary<Type, HashSet<Type>>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            if (!uses.TryGetValue(owner, out var set)) uses[owner] = set = new();
            // Reduces a type to the named types inside it. For List<Foo[]>, the argument Foo[]
            // leads to its element Foo, which is recorded if it belongs to the assembly, while
            // List<> itself is dropped as foreign.
            void Add(Type? t)
            {
                if (t == null) return;
                if (t.HasElementType) { Add(t.GetElementType()); return; }
                if (t.IsGenericType && !t.IsGenericTypeDefinition)
                {
                    foreach (var a in t.GetGenericArguments()) Add(a);
                    t = t.GetGenericTypeDefinition();
                }
                if (t.IsGenericParameter || t.Assembly != assembly) return;
                set.Add(Outermost(t));
            }
            Add(type.BaseType);
            foreach (var i in type.GetInterfaces()) Add(i);
            foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
            foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
            foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (m is MethodInfo mi) Add(mi.ReturnType);
                foreach (var p in m.GetParameters()) Add(p.ParameterType);
                // Abstract and extern methods have no body, so only their signatures count.
                var body = m.GetMethodBody();
                if (body == null) continue;
                foreach (var l in body.LocalVariables) Add(l.LocalType);
                foreach (var member in CodeMembers(m, body.GetILAsByteArray() ?? Array.Empty<byte>()))
                    switch (member)
                    {
                        case Type t: Add(t); break;
                        case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                        // A called method contributes its declaring type and its generic
                        // arguments, but not its parameter or return types.
                        case MethodBase mb:
                            Add(mb.DeclaringType);
                            if (mb is MethodInfo { IsGenericMethod: true } g) foreach (var a in g.GetGenericArguments()) Add(a);
                            break;
                    }
            }
        }
        // A type's use of itself, or of types nested in it, is not a dependency.
        foreach (var (t, set) in uses) set.Remove(t);
        return uses;
    }

    /// <summary>The members and types named by the operands of a method's code.</summary>
    static IEnumerable<MemberInfo> CodeMembers(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, which resolve only when these
        // arguments are supplied.
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i++];
            // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, which is ceq.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            // Without a known opcode the operand's length is unknown too, and reading on would
            // take operand bytes for instructions.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            // The size must be exact or all later instructions are misread. A switch holds a count
            // and then that many 4-byte targets, so three targets take 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                // A token that cannot be resolved is passed over; the scan still moves past its
                // operand.
                try { member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                if (member != null) yield return member;
            }
            i += size;
        }
    }
}
