using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>Running water: the band's texture scrolls with game time, across it or along it.</summary>
public sealed class Fountain : Behaviour
{
    public float offset;
    public float scrollSpeed = 1f;

    /// <summary>On: the water flows sideways; off: up or down.</summary>
    public bool horizontal;

    /// <summary>The band that draws the water.</summary>
    public LineRenderer? mesh;

    protected override void Awake() => mesh ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        offset = Time.time * scrollSpeed;
        if (mesh != null) mesh.textureOffset = horizontal ? new Vector2(offset, 0) : new Vector2(0, offset);
    }
}
