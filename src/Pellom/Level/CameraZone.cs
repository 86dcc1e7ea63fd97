using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>Zooms the camera in while the controlled hero is inside.</summary>
public sealed class CameraZone : Behaviour, IEventListener<GameEvent>
{
    public float zoomIn = 8f;
    public float zoomTime = 30f;

    protected override void Start() => this.EventStartListening<GameEvent>();

    protected override void OnDestroy() => this.EventStopListening<GameEvent>();

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        if (IsControlled(collider)) PellomManager.Instance?.ZoomIn(zoomIn, zoomTime);
    }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        if (IsControlled(collider)) PellomManager.Instance?.ZoomOut(zoomTime);
    }

    static bool IsControlled(Collider2D collider) =>
        collider.GetComponentInParent<Character>() is { CharacterType: CharacterTypes.Player };

    // The trigger is entered anew by whichever hero is now inside and controlled.
    public void OnEvent(GameEvent e)
    {
        if (e.EventType != GameEventType.CharacterSwap) return;
        gameObject.SetActive(false);
        gameObject.SetActive(true);
        PellomManager.Instance?.ZoomOut(1f);
    }
}
