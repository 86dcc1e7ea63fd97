using System.Numerics;

namespace Pellom.Engine;

/// <summary>The camera's view volume as planes facing inward, and box tests against such planes.</summary>
public static class GeometryUtility
{
    public const int FrustumPlaneCount = 6;

    /// <summary>
    /// Fills left, right, bottom, top, near and far planes of the orthographic camera's view, each
    /// facing inward. The engine draws every depth, so near and far lie at infinity and only the
    /// sides cut.
    /// </summary>
    public static void CalculateFrustumPlanes(Camera camera, Plane[] planes)
    {
        if (planes.Length < FrustumPlaneCount) throw new ArgumentException($"The frustum needs {FrustumPlaneCount} planes.", nameof(planes));
        var view = camera.viewBounds;
        planes[0] = new Plane(Vector3.UnitX, -view.min.X);
        planes[1] = new Plane(-Vector3.UnitX, view.max.X);
        planes[2] = new Plane(Vector3.UnitY, -view.min.Y);
        planes[3] = new Plane(-Vector3.UnitY, view.max.Y);
        planes[4] = new Plane(Vector3.UnitZ, float.PositiveInfinity);
        planes[5] = new Plane(-Vector3.UnitZ, float.PositiveInfinity);
    }

    /// <summary>True when the box is at least partly on the inner side of every plane (touching counts).</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        foreach (var plane in planes)
        {
            // The box corner farthest along the normal: if even it is outside, the whole box is.
            var n = plane.Normal;
            var corner = new Vector3(n.X >= 0 ? bounds.max.X : bounds.min.X, n.Y >= 0 ? bounds.max.Y : bounds.min.Y, 0);
            if (Plane.DotCoordinate(plane, corner) < 0) return false;
        }
        return true;
    }
}
