/*
 * Collects the types a compiled type refers to, by reflection and by walking the raw IL of its
 * methods. Of goes through the declarations and hands each method and constructor to AddBody,
 * which steps from instruction to instruction with the help of OperandSize. Both put what they
 * find through Add into one shared set, which reduces a type to its parts and also ends the
 * recursion.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace DollHouse.Tests.Layers;

/// <summary>
/// Every type a compiled type names: in its signatures, attributes and method bodies (read from the
/// IL), so a fully qualified name or a global using counts as much as a using directive.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Inherited members are left out, since they belong to the base type's own references.
    /// Property accessors need no separate pass because they are methods.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys: 0xFE01 is stored
    /// as -511. The lookup in AddBody must cast to short in the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(found, i);
        }

        foreach (var a in type.GetCustomAttributesData())
        {
            Add(found, a.AttributeType);
        }

        foreach (var field in type.GetFields(Everything))
        {
            Add(found, field.FieldType);
        }

        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                Add(found, info.ReturnType);
            }

            foreach (var p in method.GetParameters())
            {
                Add(found, p.ParameterType);
            }

            AddBody(found, method);
        }

        return found;
    }

    private static void AddBody(HashSet<Type> found, MethodBase method)
    {
        // Abstract and extern methods have no IL body, so only their signatures count.
        var body = method.GetMethodBody();
        if (body == null)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            Add(found, local.LocalType);
        }

        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code can mention the type's or the method's own parameters, and
        // ResolveMember needs both argument lists to resolve them.
        var generics = (method.DeclaringType?.GetGenericArguments() ?? [], method.IsGenericMethod ? method.GetGenericArguments() : []);
        for (var at = 0; at < il.Length;)
        {
            // 0xFE is the prefix of the two-byte opcodes, so the next byte is needed to tell them
            // apart. Code.Size then moves past one or two bytes to the operand.
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            if (code.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                // The operand is a four-byte metadata token. A type counts as itself, any other
                // member through its declaring type; fields add their type, and called methods
                // their return type and generic arguments.
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), generics.Item1, generics.Item2);
                Add(found, member as Type ?? member?.DeclaringType);
                if (member is FieldInfo field)
                {
                    Add(found, field.FieldType);
                }
                else if (member is MethodInfo called)
                {
                    Add(found, called.ReturnType);
                    foreach (var g in called.IsGenericMethod ? called.GetGenericArguments() : [])
                    {
                        Add(found, g);
                    }
                }
            }

            at += OperandSize(code, il, at);
        }
    }

    /// <summary>
    /// The size must be exact, or the walk would read operand bytes as opcodes. A switch holds a
    /// four-byte count and four bytes per target, so three targets take 16 bytes. The default
    /// covers tokens, long branches, 32-bit integers and single floats.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>
    /// Arrays, references and pointers are peeled down to their element type first.
    /// List&lt;Foo[]&gt; therefore adds List&lt;Foo[]&gt; itself and then Foo. A type already in
    /// the set returns at once, and open generic parameters are not recorded.
    /// </summary>
    private static void Add(HashSet<Type> found, Type? type)
    {
        while (type is { HasElementType: true })
        {
            type = type.GetElementType();
        }

        if (type == null || type.IsGenericParameter || !found.Add(type))
        {
            return;
        }

        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Add(found, argument);
            }
        }
    }
}
