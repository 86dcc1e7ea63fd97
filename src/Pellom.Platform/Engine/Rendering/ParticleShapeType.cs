namespace Pellom.Engine;

/// <summary>Where particles are born and which way they first fly (the emitter's +y is "up").</summary>
public enum ParticleShapeType
{
    /// <summary>Along a base of width 2 × radius, flying up and spread outward by up to the angle.</summary>
    Cone,

    /// <summary>Inside a disc of the radius, flying outward from its centre.</summary>
    Circle,

    /// <summary>Inside a box of the box size, flying up.</summary>
    Box,

    /// <summary>Along a line of length 2 × radius, flying up.</summary>
    Edge,
}
