using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>Finds the handlers of an event on an object or up its parents and calls them.</summary>
internal static class UiEventDispatch
{
    /// <summary>The object itself or the nearest parent with a live handler of this kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (HasHandler<T>(o))
            {
                return o;
            }
        }
        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls every live handler of this kind on the object, in component order.</summary>
    public static void Send<T>(SceneObject? obj, Action<T> call) where T : class
    {
        if (obj is null)
        {
            return;
        }
        // A handler may add or remove components; the ones present when the event came get it.
        foreach (var c in obj.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                call(handler);
            }
        }
    }
}
