namespace Pellom.Engine;

/// <summary>Hears a press that lands on its object's raycast targets (or a child's that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
