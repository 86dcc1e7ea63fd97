using Pellom.Engine;

namespace Pellom.Tutorial;

/// <summary>Marks the root of a level's lesson interface.</summary>
public sealed class TutShow : Behaviour
{
}
