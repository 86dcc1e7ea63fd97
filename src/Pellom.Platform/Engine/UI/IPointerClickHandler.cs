namespace Pellom.Engine;

/// <summary>Hears a click: a press and its release both on this object's raycast targets (or a child's that has no handler of its own).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
