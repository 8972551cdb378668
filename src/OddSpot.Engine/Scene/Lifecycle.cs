/*
 * Moves components through create, enable, start, step, disable and destroy, with flags on each
 * component recording how far it has come. A change in an object's activity walks its subtree and
 * ends in Enable or Disable, which also keep the step lists and the queue of pending starts. The
 * scene's frame then runs fixed steps, starts and frame steps from these. Callbacks may enable,
 * disable or destroy components, so each flag is set before its callback runs and the hierarchy
 * walks use snapshots.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace OddSpot.Engine.Scene;

/// <summary>Keeps the component callbacks in their order and the lists of components that step.</summary>
public sealed class Lifecycle
{
    private static readonly Dictionary<Type, (bool Update, bool Fixed)> Overrides = [];
    private readonly GameScene _scene;
    private readonly StepList _updates = new();
    private readonly StepList _fixedUpdates = new();
    /// <summary>
    /// Can hold a component twice, when it is enabled, disabled and enabled again before starting;
    /// the IsStarted check in RunStarts still starts it once.
    /// </summary>
    private readonly List<Component> _pendingStart = [];

    internal Lifecycle(GameScene scene) => _scene = scene;

    internal void ComponentAdded(Component c)
    {
        Create(c);
        // The creation step may have enabled the component already.
        if (c.Enabled && !c.IsLive && c.Owner.ActiveInHierarchy && !c.IsDestroyed)
        {
            Enable(c);
        }
    }

    internal void HierarchyActivationChanged(SceneObject root, bool active)
    {
        if (active)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    private void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in obj.Components.ToArray())
        {
            // An earlier component's callback may have switched the object off, which ends the
            // walk here, children included.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }
            if (!c.IsCreated)
            {
                Create(c);
            }
            if (c.Enabled && !c.IsLive && obj.ActiveInHierarchy && !c.IsDestroyed)
            {
                Enable(c);
            }
        }
        foreach (var child in obj.Children.ToArray())
        {
            // A callback may have moved the child out of this object since the snapshot was taken.
            if (child.Parent == obj)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(SceneObject obj)
    {
        _scene.Routines.StopAllOn(obj);
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsLive)
            {
                Disable(c);
            }
        }
        foreach (var child in obj.Children.ToArray())
        {
            if (child.Parent == obj)
            {
                Deactivate(child);
            }
        }
    }

    private static void Create(Component c)
    {
        // Set before the callback because the Enabled setter ignores components not yet created:
        // switching Enabled inside OnCreate on an active object then takes effect at once.
        c.IsCreated = true;
        c.RunCreate();
    }

    internal void Enable(Component c)
    {
        c.IsLive = true;
        _scene.NoteHierarchyChange();
        var (update, fixedUpdate) = OverridesOf(c.GetType());
        // Listed before OnEnable runs, so a component that disables itself there is taken out
        // again by Disable.
        if (update)
        {
            _updates.Add(c);
        }
        if (fixedUpdate)
        {
            _fixedUpdates.Add(c);
        }
        if (!c.IsStarted)
        {
            _pendingStart.Add(c);
        }
        c.RunEnable();
    }

    internal void Disable(Component c)
    {
        c.IsLive = false;
        _scene.NoteHierarchyChange();
        _updates.Remove(c);
        _fixedUpdates.Remove(c);
        c.RunDisable();
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // The whole subtree is disabled before the first OnDestroy, since DestroyComponents runs
        // no disable step itself.
        if (obj.ActiveInHierarchy)
        {
            Deactivate(obj);
        }
        DestroyComponents(obj);
        obj.MarkDestroyedAndDetach();
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        _scene.Routines.StopAll(c);
        if (c.IsLive)
        {
            Disable(c);
        }
        c.IsDestroyed = true;
        // OnDestroy pairs with OnCreate: a component that was never created goes without it.
        if (c.IsCreated)
        {
            c.RunDestroy();
        }
        c.Owner.RemoveComponentEntry(c);
    }

    private void DestroyComponents(SceneObject obj)
    {
        // Children go first, so a parent's OnDestroy runs after those below it.
        foreach (var child in obj.Children.ToArray())
        {
            DestroyComponents(child);
        }
        foreach (var c in obj.Components.ToArray())
        {
            _scene.Routines.StopAll(c);
            c.IsDestroyed = true;
            if (c.IsCreated)
            {
                c.RunDestroy();
            }
        }
    }

    /// <summary>Start steps due: every live component that has not started yet.</summary>
    internal void RunStarts()
    {
        // A start step may enable further components; looping until the queue is empty starts them
        // in this call too, ahead of the frame steps.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                // A component disabled before its first frame starts when it is next enabled.
                if (c.IsLive && !c.IsStarted)
                {
                    c.IsStarted = true;
                    c.RunStart();
                }
            }
        }
    }

    internal void RunUpdates()
    {
        _updates.ForEachLive(c => c.RunUpdate());
    }

    /// <summary>
    /// Fixed steps come before RunStarts in a frame, so a component enabled late in one frame can
    /// get a fixed step before its OnStart.
    /// </summary>
    internal void RunFixedUpdates()
    {
        _fixedUpdates.ForEachLive(c => c.RunFixedUpdate());
    }

    private static (bool, bool) OverridesOf([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(type, out var found))
            {
                found = (IsOverridden(type, "OnUpdate"), IsOverridden(type, "OnFixedUpdate"));
                Overrides[type] = found;
            }
            return found;
        }
    }

    private static bool IsOverridden([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string name)
    {
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    /// <summary>Components that step each frame, in the order they were enabled; safe to change while stepping.</summary>
    private sealed class StepList
    {
        private readonly List<Component?> _items = [];
        private readonly Dictionary<Component, int> _index = [];
        private int _holes;
        private int _iterating;

        public void Add(Component c)
        {
            if (_index.ContainsKey(c))
            {
                return;
            }
            _index[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (_index.Remove(c, out var i))
            {
                // Leaves a hole instead of shifting items, so a running pass skips nobody and the
                // positions in _index stay right.
                _items[i] = null;
                _holes++;
            }
        }

        public void ForEachLive(Action<Component> step)
        {
            _iterating++;
            try
            {
                // Fixed up front: components added during the pass wait for the next one.
                var count = _items.Count;
                for (var i = 0; i < count; i++)
                {
                    var c = _items[i];
                    if (c is not null && c.IsLive)
                    {
                        step(c);
                    }
                }
            }
            finally
            {
                _iterating--;
            }
            // Compacts only outside any pass, nested ones included, and when over half the slots
            // are holes: 3 of 5 compacts, 2 of 4 does not.
            if (_iterating == 0 && _holes > 0 && _holes * 2 > _items.Count)
            {
                Compact();
            }
        }

        private void Compact()
        {
            // Keeps the enabling order but moves items, so every position is indexed again.
            _items.RemoveAll(c => c is null);
            _index.Clear();
            for (var i = 0; i < _items.Count; i++)
            {
                _index[_items[i]!] = i;
            }
            _holes = 0;
        }
    }
}
