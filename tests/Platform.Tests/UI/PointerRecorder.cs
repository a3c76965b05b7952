/*
 * Records pointer callbacks in the order they arrive, each as a short word in Log and as the event
 * itself in Events. Every handler goes through Note, which adds to both lists, so entries with the
 * same index belong together.
 */
namespace Platform.Tests.UI;

/// <summary>Writes down every pointer event it hears, to check order and contents.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; } = new();
    public List<PointerEvent> Events { get; } = new();

    private void Note(string what, PointerEvent e)
    {
        Log.Add(what);
        Events.Add(e);
    }

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
}
