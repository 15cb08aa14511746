using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Layering;

/// <summary>
/// Every type a compiled type uses: its base type and interfaces, the types of its fields,
/// properties, events, parameters, returns and locals, and every type, method and field its method
/// bodies name (read from the IL operands), with their generic arguments. Nested types, the
/// compiler's closures and state machines among them, count as part of the type they sit in.
/// </summary>
internal static class TypeUses
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>The types <paramref name="type"/> and the types nested in it use, with where (a member name) each use is.</summary>
    public static List<(Type Used, string Where)> Of(Type type)
    {
        var found = new List<(Type, string)>();
        AddUses(type, found);
        foreach (var nested in type.GetNestedTypes(Everything)) found.AddRange(Of(nested));
        return found;
    }

    private static void AddUses(Type type, List<(Type, string)> found)
    {
        void Add(Type? used, string where)
        {
            foreach (var t in Flatten(used)) found.Add((t, where));
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        foreach (var f in type.GetFields(Everything)) Add(f.FieldType, f.Name);
        foreach (var p in type.GetProperties(Everything)) Add(p.PropertyType, p.Name);
        foreach (var e in type.GetEvents(Everything)) Add(e.EventHandlerType, e.Name);
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info) Add(info.ReturnType, method.Name);
            foreach (var p in method.GetParameters()) Add(p.ParameterType, method.Name);
            var body = method.GetMethodBody();
            if (body == null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType, method.Name);
            foreach (var member in Operands(method, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t: Add(t, method.Name); break;
                    case MethodBase m:
                        Add(m.DeclaringType, method.Name);
                        if (m is MethodInfo { IsGenericMethod: true } g)
                            foreach (var a in g.GetGenericArguments()) Add(a, method.Name);
                        break;
                    case FieldInfo f: Add(f.DeclaringType, method.Name); break;
                }
            }
        }
    }

    // The types, methods and fields named by the operands of one method body.
    private static IEnumerable<MemberInfo> Operands(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var operand = s_operands[value];
            switch (operand)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, at);
                    MemberInfo? member = null;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                        // A token in a generic body whose arguments are not known here: its declaring type still shows in the signature.
                    }
                    if (member != null) yield return member;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += Size(operand);
                    break;
            }
        }
    }

    private static int Size(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    // A type with its element and generic argument types; a generic parameter uses nothing by itself.
    private static IEnumerable<Type> Flatten(Type? type)
    {
        if (type == null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var t in Flatten(type.GetElementType())) yield return t;
            yield break;
        }
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
            foreach (var a in type.GetGenericArguments())
                foreach (var t in Flatten(a)) yield return t;
    }
}
