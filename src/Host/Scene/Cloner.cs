using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Host.Scene;

/// <summary>
/// Copies a hierarchy and its components' fields. References that point into the copied hierarchy
/// are remapped to the copies; arrays and lists are copied element by element the same way;
/// every other reference (meshes, materials, templates, shared tables) is kept. Each component
/// type's copy is compiled once (<see cref="ComponentCopier"/>), so cloning runs no reflection.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly Stack<Dictionary<object, object>> s_maps = new();
    private static readonly Stack<List<SceneObject>> s_copyLists = new();

    public static SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Clones made while a clone starts up (OnCreated) take a map of their own from the stack.
        var map = s_maps.Count > 0 ? s_maps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = s_copyLists.Count > 0 ? s_copyLists.Pop() : new List<SceneObject>();
        var root = CopyHierarchy(source, map, copies);

        foreach (var (original, copy) in map)
        {
            if (original is Component from && copy is Component to) CopyFields(from, to, map);
        }
        map.Clear();
        s_maps.Push(map);

        root.Transform.SetLocalsSilently(position, Quaternion.Normalize(rotation), source.Transform.LocalScale);
        foreach (var obj in copies) SceneRuntime.Register(obj);
        copies.Clear();
        s_copyLists.Push(copies);
        if (parent != null)
        {
            // The given position and rotation are in world space, as for a root object.
            root.Transform.SetParent(parent, keepWorldPosition: true);
        }
        root.Transform.Touch();
        root.RefreshHierarchy();
        return root;
    }

    /// <summary>Makes a destroyed clone of <paramref name="template"/> live again as a new clone; see <see cref="SceneObject.Reuse"/>.</summary>
    public static bool Reuse(SceneObject retired, SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (retired.IsTemplate || retired.Transform.Parent != null) return false;
        var map = s_maps.Count > 0 ? s_maps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var objects = s_copyLists.Count > 0 ? s_copyLists.Pop() : new List<SceneObject>();
        bool matches = Match(template, retired, map, objects);
        if (matches)
        {
            foreach (var (original, copy) in map)
            {
                switch (original)
                {
                    case SceneObject from when copy is SceneObject to:
                        to.Revive();
                        to.Name = from.Name;
                        to.Tag = from.Tag;
                        to.Layer = from.Layer;
                        to.SetActiveSilently(from.ActiveSelf);
                        to.Transform.SetLocalsSilently(from.Transform.LocalPosition, from.Transform.LocalRotation, from.Transform.LocalScale);
                        break;
                    case Component from when copy is Component to:
                        to.Revive(from.Enabled);
                        break;
                }
            }
            foreach (var (original, copy) in map)
            {
                if (original is Component from && copy is Component to) CopyFields(from, to, map);
            }
            retired.Transform.SetLocalsSilently(position, Quaternion.Normalize(rotation), template.Transform.LocalScale);
            foreach (var obj in objects) SceneRuntime.Register(obj);
        }
        map.Clear();
        s_maps.Push(map);
        objects.Clear();
        s_copyLists.Push(objects);
        if (!matches) return false;
        retired.Transform.Touch();
        retired.RefreshHierarchy();
        return true;
    }

    /// <summary>
    /// Pairs the template's parts with the retired object's: the same component types in the same order
    /// and the same children, every one destroyed and out of the scene's lists.
    /// </summary>
    private static bool Match(SceneObject source, SceneObject target, Dictionary<object, object> map, List<SceneObject> objects)
    {
        if (!target.IsDestroyed || target.Registered) return false;
        map[source] = target;
        map[source.Transform] = target.Transform;
        objects.Add(target);
        var targets = target.Components;
        int next = 0;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            if (next >= targets.Count || targets[next].GetType() != component.GetType()) return false;
            map[component] = targets[next++];
        }
        if (next != targets.Count) return false;
        var children = target.Transform.Children;
        next = 0;
        foreach (var child in source.Transform.Children)
        {
            if (child.Object.IsDestroyed) continue;
            if (next >= children.Count || !Match(child.Object, children[next++].Object, map, objects)) return false;
        }
        return next == children.Count;
    }

    // The trimmer loses a component's annotation through the map's object-typed entries; a parameter
    // typed Component keeps it.
    private static void CopyFields(Component from, Component to, Dictionary<object, object> map) =>
        ComponentCopier.For(from.GetType()).CopyFields(from, to, map);

    private static SceneObject CopyHierarchy(SceneObject source, Dictionary<object, object> map, List<SceneObject> copies)
    {
        var copy = SceneObject.CreateDetached(source.Name, source.Components.Count);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        var t = source.Transform;
        copy.Transform.SetLocalsSilently(t.LocalPosition, t.LocalRotation, t.LocalScale);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copies.Add(copy);

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var instance = ComponentCopier.For(component.GetType()).Create();
            copy.AddComponentInstance(instance, component.Enabled);
            map[component] = instance;
        }
        foreach (var child in t.Children)
        {
            if (child.Object.IsDestroyed) continue;
            var childCopy = CopyHierarchy(child.Object, map, copies);
            childCopy.Transform.AttachSilently(copy.Transform);
        }
        return copy;
    }

    // A list held where its type is not declared is made again through List<T>'s constructor taking a capacity.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s public constructors are kept by the dependency above.")]
    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    // Every type on the way up is a component too, whose fields the annotation on Component keeps.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked are components, kept whole by Component's annotation.")]
    internal static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (s_fields.TryGetValue(type, out var known)) return known;
        var fields = new List<FieldInfo>();
        for (var current = type; current != null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly) continue;
                if (field.IsPublic || field.IsDefined(typeof(CopiedOnCloneAttribute))) fields.Add(field);
            }
        }
        return s_fields[type] = fields.ToArray();
    }
}
