using System.Numerics;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// Keyboard focus: Tab and Shift+Tab cycle through the live, interactable controls of the
/// top-most screen, the arrow keys move to the nearest one that way (the first press to the
/// first control), Enter and Space press the focused one. The top-most screen is the top
/// <see cref="InputLayer"/>; in a scene without layers, the last active child of a canvas that
/// holds such a control. Either way a dialog takes the keys from the screen below. A
/// <see cref="CursorBoard"/> on the top screen gets the arrows (and Tab, if it takes it) while no
/// control has the focus. A focused control inside a <see cref="ScrollView"/> is scrolled into view.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly List<Selectable> _candidates = [];
    private readonly List<Vector2> _centres = [];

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
            selectable.Owner.GetComponentInParent<ScrollView>()?.ScrollIntoView(selectable.Owner.Rect!.WorldRect);
        }
    }

    public void HandleKeys(GameScene scene)
    {
        var input = scene.Input;
        var tab = input.WasKeyPressed(Key.Tab) ? +1 : input.WasKeyPressed(Key.ShiftTab) ? -1 : 0;
        var arrow = Navigation.ArrowPressed(input);
        if (tab != 0 || arrow != Vector2.Zero)
        {
            var board = BoardOfTopScreen(scene);
            var boardHasKeys = board is not null && Current is null;
            if (tab != 0 && !(boardHasKeys && board!.TakesTab))
            {
                Step(scene, tab);
            }
            if (arrow != Vector2.Zero && !boardHasKeys)
            {
                Navigate(scene, arrow, board is not null);
            }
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

    /// <summary>To the nearest control that way; with none, the focus stays, or goes back to the
    /// screen's board when it has one.</summary>
    private void Navigate(GameScene scene, Vector2 direction, bool hasBoard)
    {
        CollectTopScreen(scene);
        if (Current is null || !_candidates.Contains(Current))
        {
            Set(_candidates.Count > 0 ? _candidates[0] : null);
            return;
        }
        _centres.Clear();
        foreach (var candidate in _candidates)
        {
            _centres.Add(candidate.Owner.Rect!.WorldRect.Center);
        }
        var next = Navigation.Nearest(Current.Owner.Rect!.WorldRect.Center, direction, _centres);
        if (next >= 0)
        {
            Set(_candidates[next]);
        }
        else if (hasBoard)
        {
            Set(null);
        }
    }

    private static CursorBoard? BoardOfTopScreen(GameScene scene)
        => InputLayer.TopOf(scene)?.GetComponentsInChildren<CursorBoard>().Find(b => b.IsActiveAndEnabled);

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
