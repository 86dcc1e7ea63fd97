namespace Pellom.Engine;

/// <summary>
/// Settings for everything below its object: an alpha that multiplies every graphic's, whether
/// controls react (<see cref="interactable"/>) and whether touches stop here (<see cref="blocksRaycasts"/>).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
