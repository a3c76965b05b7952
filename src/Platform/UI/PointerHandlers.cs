namespace Platform;

// Components implement these to hear the pointer. Events go to the nearest object, at or above the
// one hit, that has an enabled component listening for them.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Released over the same object that took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>The mouse wheel turned over this object; the event's delta is in wheel notches, y up positive.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
