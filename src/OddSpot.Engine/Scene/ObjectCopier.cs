/*
 * Clones a scene object tree in three stages that must keep their order. CopyObjects first builds
 * every object and component and records each original with its copy in a map. CopyFields then
 * fills the components, with Remap using the complete map to redirect references, even to objects
 * later in the tree. Only then is the root given its parent, which can make the copy active and
 * start its callbacks.
 */
using System.Collections;
using System.Reflection;

namespace OddSpot.Engine.Scene;

/// <summary>
/// Copies a hierarchy with its components. Every field of a component is copied; references to
/// objects and components inside the copied hierarchy are pointed at their copies, others kept.
/// Arrays and lists are copied element by element; event handlers are runtime bindings and are
/// not copied.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Copy(GameScene scene, SceneObject original, SceneObject? parent, bool worldPositionStays)
    {
        // Keyed by reference, so a component type that defines its own equality cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(scene, original, map);
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component source)
            {
                CopyFields(source, (Component)to, map);
            }
        }
        if (worldPositionStays)
        {
            // Only the position is restored after parenting; rotation and scale get no such
            // treatment here.
            var position = original.Position;
            copy.SetParent(parent, worldPositionStays: false);
            copy.Position = position;
        }
        else
        {
            copy.SetParent(parent, worldPositionStays: false);
        }
        return copy;
    }

    private static SceneObject CopyObjects(GameScene scene, SceneObject original, Dictionary<object, object> map)
    {
        // The copy starts detached (inactive in the hierarchy), so no callback runs before its fields are set.
        var copy = new SceneObject(scene, original.Name, isTemplate: false)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.CopyTransformFrom(original);
        map[original] = copy;
        foreach (var c in original.Components)
        {
            // Needs a parameterless constructor, though it may be non-public; field values it sets
            // are overwritten later unless FieldsOf leaves the field out.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Copied by hand because FieldsOf stops short of Component's own fields. The clone has
            // no owner yet, so the setter only stores the value and triggers no callback.
            clone.Enabled = c.Enabled;
            map[c] = clone;
            // Keeps the original's component order, which GameScene.Instantiate<T> relies on when
            // it finds its result by index.
            copy.AddComponent(clone);
        }
        foreach (var child in original.Children)
        {
            var childCopy = CopyObjects(scene, child, map);
            childCopy.AttachDetachedTo(copy);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    /// <summary>
    /// Recurses through arrays and lists, so a list of arrays of components is redirected too. Two
    /// fields holding the same list end up with separate copies, since collections are not entered
    /// in the map.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    newArray.SetValue(Remap(array.GetValue(i), map), i);
                }
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The count is passed as the list's capacity; the new list starts empty.
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                // Other reference types, dictionaries among them, stay shared with the original,
                // and references held inside a struct are not redirected.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            // Walks up the base classes because reflection does not report a base class's private
            // fields on the derived type. Stopping at Component leaves the clone's own owner and
            // lifecycle flags untouched.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NotCopiedAttribute)))
                    {
                        fields.Add(f);
                    }
                }
            }
            FieldCache[type] = [.. fields];
            return FieldCache[type];
        }
    }
}
