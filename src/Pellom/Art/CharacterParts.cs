using Pellom.Engine;

namespace Pellom.Art;

/// <summary>The sprites a character's skeleton slots hold. Pivots sit on the joints: neck, hip, shoulder, hip.</summary>
public sealed record CharacterParts(Sprite head, Sprite body, Sprite arm, Sprite leg, Sprite eyes, Sprite eyesClosed)
{
    public IEnumerable<Sprite> All => [head, body, arm, leg, eyes, eyesClosed];
}
