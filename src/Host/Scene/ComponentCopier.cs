using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Host.Scene;

/// <summary>
/// Makes and fills the copy of one component type for <see cref="Cloner"/>. The copy of every field is
/// compiled once per type into a delegate, so a clone runs no reflection: value and plain fields are
/// assigned, references into the copied hierarchy are remapped, arrays and lists are copied.
/// </summary>
internal sealed class ComponentCopier
{
    public readonly Func<Component> Create;
    public readonly Action<Component, Component, Dictionary<object, object>> CopyFields;

    private static readonly ConcurrentDictionary<Type, ComponentCopier> s_copiers = new();

    private ComponentCopier(Func<Component> create, Action<Component, Component, Dictionary<object, object>> copyFields)
    {
        Create = create;
        CopyFields = copyFields;
    }

    public static ComponentCopier For([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (s_copiers.TryGetValue(type, out var copier)) return copier;
        return s_copiers[type] = Build(type);
    }

    private static ComponentCopier Build([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        Func<Component> create = ctor != null
            ? Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile()
            : () => (Component)Activator.CreateInstance(type, nonPublic: true)!;

        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in Cloner.FieldsOf(type))
            body.Add(Expression.Assign(Expression.Field(target, field), CopyOf(Expression.Field(source, field), field.FieldType, map)));
        var copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block(new[] { source, target }, body), from, to, map).Compile();
        return new ComponentCopier(create, copy);
    }

    /// <summary>The copy of a field's value, chosen by the field's declared type.</summary>
    private static Expression CopyOf(Expression value, Type type, ParameterExpression map)
    {
        if (type.IsValueType || type == typeof(string)) return value;
        if (type.IsArray && type.GetArrayRank() == 1)
            return Expression.Call(Helper(s_copyArray, type.GetElementType()!), value, map);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Expression.Call(Helper(s_copyList, type.GetGenericArguments()[0]), value, map);
        // A sealed type that is none of the remapped kinds holds nothing to remap: it is kept as it is.
        if (type.IsSealed && !Remapped(type)) return value;
        return Expression.Convert(Expression.Call(typeof(Cloner).GetMethod(nameof(Cloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!, value, map), type);
    }

    private static bool Remapped(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || typeof(Array).IsAssignableFrom(type) || typeof(IList).IsAssignableFrom(type);

    private static readonly MethodInfo s_copyArray = typeof(ComponentCopier).GetMethod(nameof(CopyArray), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo s_copyList = typeof(ComponentCopier).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;

    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "CopyArray and CopyList ask nothing of their element type.")]
    private static MethodInfo Helper(MethodInfo generic, Type element) => generic.MakeGenericMethod(element);

    private static T[]? CopyArray<T>(T[]? array, Dictionary<object, object> map)
    {
        if (array == null) return null;
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
            for (int i = 0; i < copy.Length; i++) copy[i] = (T)Cloner.Remap(copy[i], map)!;
        return copy;
    }

    private static List<T>? CopyList<T>(List<T>? list, Dictionary<object, object> map)
    {
        if (list == null) return null;
        // A subclass of the list is kept as it is, as every other object.
        if (list.GetType() != typeof(List<T>)) return list;
        var copy = new List<T>(list.Count);
        if (typeof(T).IsValueType) copy.AddRange(list);
        else foreach (var item in list) copy.Add((T)Cloner.Remap(item, map)!);
        return copy;
    }
}
