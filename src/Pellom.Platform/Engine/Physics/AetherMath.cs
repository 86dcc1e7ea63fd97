using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Pellom.Engine;

/// <summary>Conversions between our vectors and Aether's at the edge of the physics folder.</summary>
internal static class AetherMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>A point of a body's local space in the world.</summary>
    public static Vector2 Apply(in ATransform xf, AVector2 local) =>
        new(xf.q.R * local.X - xf.q.i * local.Y + xf.p.X, xf.q.i * local.X + xf.q.R * local.Y + xf.p.Y);

    /// <summary>The rotation and translation of a world matrix, without its scale.</summary>
    public static Matrix3x2 RigidPart(in Matrix3x2 world, out Vector2 position, out float radians)
    {
        position = new Vector2(world.M31, world.M32);
        radians = MathF.Atan2(world.M12, world.M11);
        return Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);
    }

    /// <summary>An angle difference brought into (-π, π], so turning takes the short way.</summary>
    public static float Wrap(float radians) => radians - MathF.Tau * MathF.Round(radians / MathF.Tau);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
               && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
