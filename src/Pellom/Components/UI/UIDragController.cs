using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Marks the container that dragged interface pieces move in.</summary>
public class UIDragController : Behaviour
{
    public RectTransform? dragContainer;
}
