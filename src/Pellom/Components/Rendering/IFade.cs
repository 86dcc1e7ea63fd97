using Pellom.Engine;

namespace Pellom.Components;

/// <summary>The common base of components that fade objects.</summary>
public abstract class IFade : Behaviour;
