using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Keeps a layout of fixed size whole inside its parent: when the parent is smaller (a banner
/// takes the bottom of a wide window) the layout shrinks uniformly about its centre; it never grows.
/// </summary>
public sealed class FitInParent : Behaviour
{
    Vector2 mRoom = new(-1);

    protected override void LateUpdate()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var room = parent.rect.size;
        if (room == mRoom) return;
        mRoom = room;
        var size = rt.sizeDelta;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = Math.Min(1f, Math.Min(room.X / size.X, room.Y / size.Y));
        rt.localScale = new Vector3(k, k, 1);
    }
}
