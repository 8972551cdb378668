using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace OddSpot.Engine.Scene;

/// <summary>
/// Copies a hierarchy with its components. Every field of a component is copied; references to
/// objects and components inside the copied hierarchy are pointed at their copies, others kept.
/// Arrays and lists are copied element by element (a list into the one the new component's field
/// starts with, so a list field needs an initialiser); event handlers are runtime bindings and
/// are not copied. Everything here also works compiled ahead of time: <see cref="Component"/>
/// keeps the members it reaches.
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
            var value = field.GetValue(source);
            if (IsList(value))
            {
                field.SetValue(target, RefillList((IList)value!, field.GetValue(target), map, field));
            }
            else
            {
                field.SetValue(target, Remap(value, map));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var newArray = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    var item = array.GetValue(i);
                    if (IsList(item))
                    {
                        throw new InvalidOperationException($"A list inside an array ({array.GetType().Name}) cannot be copied.");
                    }
                    newArray.SetValue(Remap(item, map), i);
                }
                return newArray;
            default:
                return value;
        }
    }

    private static bool IsList(object? value) =>
        value is IList && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The new component's own list (made by the field's initialiser) with the source's items,
    /// remapped: a list of any item type is then copied without creating one by reflection.</summary>
    private static IList RefillList(IList source, object? own, Dictionary<object, object> map, FieldInfo field)
    {
        if (own is not IList list || ReferenceEquals(own, source) || own.GetType() != source.GetType())
        {
            throw new InvalidOperationException($"{field.DeclaringType?.Name}.{field.Name} cannot be copied: a list field needs an initialiser that gives each component a list of its own.");
        }
        list.Clear();
        foreach (var item in source)
        {
            if (IsList(item))
            {
                throw new InvalidOperationException($"{field.DeclaringType?.Name}.{field.Name} cannot be copied: it holds lists.");
            }
            list.Add(Remap(item, map));
        }
        return list;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked derive from Component, which keeps their fields.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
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
