namespace Pellom.Engine;

/// <summary>Hears the release of a press it took, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
