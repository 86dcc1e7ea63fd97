using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A zone its trigger collider runs: a body that enters and passes <see cref="CheckConditions"/>
/// joins the bodies staying inside and gets <see cref="TriggerEnterAction"/>; while inside,
/// <see cref="OnStay"/> is raised each physics step; leaving runs <see cref="TriggerExitAction"/>.
/// The scene binds its actions to the three events, which fire only while the zone is
/// <see cref="Activable"/>. Other triggers (a character's magnet area) are not bodies and are ignored.
/// </summary>
public class TriggerActivatedZone : Behaviour
{
    /// <summary>Off: the zone's events do not fire.</summary>
    public bool Activable = true;

    /// <summary>Only bodies of a character count.</summary>
    public bool RequiresCharacter = true;

    /// <summary>Only the controlled (player) character counts.</summary>
    public bool RequiresPlayerType;

    public readonly UIEvent OnEnter = new();
    public readonly UIEvent OnStay = new();
    public readonly UIEvent OnExit = new();

    /// <summary>The bodies inside that passed the conditions.</summary>
    protected readonly List<GameObject> _collidingObjects = new();

    /// <summary>The character that last entered, or null.</summary>
    protected Character? _currentCharacter;

    public IReadOnlyList<GameObject> CollidingObjects => _collidingObjects;

    public Character? CurrentCharacter => _currentCharacter;

    protected internal override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.isTrigger) return;
        var body = collider.gameObject;
        if (!CheckConditions(body)) return;
        if (!_collidingObjects.Contains(body)) _collidingObjects.Add(body);
        _currentCharacter = body.GetComponentInParent<Character>();
        TriggerEnterAction(body);
    }

    protected internal override void OnTriggerStay2D(Collider2D collider)
    {
        if (Activable && _collidingObjects.Contains(collider.gameObject)) OnStay.Invoke();
    }

    protected internal override void OnTriggerExit2D(Collider2D collider)
    {
        if (_collidingObjects.Contains(collider.gameObject)) TriggerExitAction(collider.gameObject);
    }

    /// <summary>Whether <paramref name="collider"/> (a body's object) counts for this zone.</summary>
    public virtual bool CheckConditions(GameObject collider)
    {
        var character = collider.GetComponentInParent<Character>();
        if (RequiresCharacter && character == null) return false;
        return !RequiresPlayerType || character?.CharacterType == CharacterTypes.Player;
    }

    public virtual void TriggerEnterAction(GameObject collider)
    {
        if (Activable) OnEnter.Invoke();
    }

    public virtual void TriggerExitAction(GameObject collider)
    {
        _collidingObjects.Remove(collider);
        if (Activable) OnExit.Invoke();
    }

    protected internal override void OnDisable()
    {
        _collidingObjects.Clear();
        _currentCharacter = null;
    }
}
