namespace OddSpot.Engine.UI;

// Components implement these to take pointer events from the UiEventSystem. Only active,
// enabled components receive them.

/// <summary>A press over the object or one of its children (the first handler up the parents).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>The release of a press that this object received, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>A press and release over the same handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>The pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>The pointer left the object and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>The pointer moved while pressed, farther than <see cref="UiEventSystem.DragThreshold"/>
/// from where the press began. Dragging takes the press away from a different press handler, so
/// a list can be dragged over its buttons without clicking them.</summary>
public interface IPointerDragHandler
{
    void OnDragStart(PointerEventData e) { }

    void OnDrag(PointerEventData e);

    void OnDragEnd(PointerEventData e) { }
}

/// <summary>The mouse wheel turned over the object or one of its children.</summary>
public interface IWheelHandler
{
    void OnWheel(PointerEventData e);
}
