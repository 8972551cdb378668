using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Keyboard focus: Tab and Shift+Tab cycle through the live, interactable controls of the
/// top-most screen, Enter and Space press the focused one. The top-most screen is the top
/// <see cref="InputLayer"/>; in a scene without layers, the last active child of a canvas that
/// holds such a control. Either way a dialog takes the keys from the screen below.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly List<Selectable> _candidates = [];

    public Selectable? Current { get; private set; }

    public void Set(Selectable? selectable)
    {
        if (Current == selectable)
        {
            return;
        }
        if (Current is not null)
        {
            Current.IsFocused = false;
        }
        Current = selectable;
        if (selectable is not null)
        {
            selectable.IsFocused = true;
        }
    }

    public void HandleKeys(GameScene scene)
    {
        var input = scene.Input;
        if (input.WasKeyPressed(Key.Tab))
        {
            Step(scene, +1);
        }
        else if (input.WasKeyPressed(Key.ShiftTab))
        {
            Step(scene, -1);
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            Submit(scene);
        }
    }

    private void Step(GameScene scene, int direction)
    {
        CollectTopScreen(scene);
        var count = _candidates.Count;
        if (count == 0)
        {
            Set(null);
            return;
        }
        var index = Current is null ? -1 : _candidates.IndexOf(Current);
        var next = index < 0
            ? (direction > 0 ? 0 : count - 1)
            : (index + direction + count) % count;
        Set(_candidates[next]);
    }

    private void Submit(GameScene scene)
    {
        if (Current is null)
        {
            return;
        }
        CollectTopScreen(scene);
        if (!_candidates.Contains(Current))
        {
            // Covered by another screen, hidden or no longer interactable since it got focus.
            Set(null);
            return;
        }
        Current.Submit();
    }

    private void CollectTopScreen(GameScene scene)
    {
        _candidates.Clear();
        if (InputLayer.TopOf(scene) is { } layer)
        {
            _candidates.AddRange(layer.GetComponentsInChildren<Selectable>().FindAll(s => s.IsActiveAndEnabled && s.Interactable));
            return;
        }
        foreach (var root in scene.Roots)
        {
            CollectUnder(root);
        }
    }

    private void CollectUnder(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled)
        {
            foreach (var child in obj.Children)
            {
                CollectUnder(child);
            }
            return;
        }
        foreach (var screen in obj.Children)
        {
            var controls = screen.GetComponentsInChildren<Selectable>().FindAll(s => s.IsActiveAndEnabled && s.Interactable);
            if (controls.Count > 0)
            {
                _candidates.Clear();
                _candidates.AddRange(controls);
            }
        }
    }
}
