/*
 * Keeps a 2D pose tree: x and y go through a 3x2 matrix, while z is carried separately and only
 * added up from parent to child. Local position, rotation and scale are the stored truth, and
 * world values are derived from them on demand. A pose change flows down, marking descendants
 * stale, and a read flows up, rebuilding stale ancestors first. World setters convert through the
 * parent and end in the local ones. Parent links, child lists and the scene's root list must
 * agree, so reparenting updates them together before it refreshes the active state.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of a game object, relative to its parent, with the
/// ordered list of its children. The world pose is cached and recomputed only after a change
/// anywhere above it.
/// </summary>
public class Transform : Component
{
    Vector3 mLocalPosition;
    float mLocalRotation;
    Vector3 mLocalScale = Vector3.One;
    Transform? mParent;
    /// <summary>
    /// List order is sibling order. An entry here must have this transform as its mParent, so
    /// change both together.
    /// </summary>
    internal readonly List<Transform> children = new();

    Matrix3x2 mWorld = Matrix3x2.Identity;
    float mWorldZ;
    /// <summary>
    /// While this is set, mWorld and mWorldZ are out of date. A stale transform has only stale
    /// descendants, because rebuilding a child rebuilds its ancestors first; the marking methods
    /// rely on that to stop early.
    /// </summary>
    bool mWorldDirty = true;

    /// <summary>Counts every pose change of this transform or above it; renderers use it to skip work.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => mParent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.mParent != null) t = t.mParent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => mLocalPosition;
        set
        {
            if (mLocalPosition == value) return;
            mLocalPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => mLocalRotation;
        set
        {
            if (mLocalRotation == value) return;
            mLocalRotation = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => mLocalScale;
        set
        {
            if (mLocalScale == value) return;
            mLocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>The 2D world matrix (row-vector convention: world point = local point × matrix).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (mWorldDirty) RecomputeWorld();
            return mWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.M31, m.M32, mWorldZ);
        }
        set
        {
            if (mParent == null)
            {
                localPosition = value;
                return;
            }
            // The parent's inverse turns the world x and y into local ones. Z takes no part in the
            // matrix, so the parent's world z is simply subtracted.
            Matrix3x2.Invert(mParent.localToWorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - mParent.position.Z);
        }
    }

    /// <summary>World rotation about z in degrees. A mirrored pose reads as a negative x in <see cref="lossyScale"/>, not as a half turn.</summary>
    public float rotation
    {
        get
        {
            var m = localToWorldMatrix;
            // Mirroring on x negates the first row, which alone would read as a half turn: scale
            // (-1, 1) turned by 30 gives the angle -150. Flipping the signs back yields 30. The
            // result lies between -180 and 180, so 270 reads as -90.
            float sign = m.GetDeterminant() < 0 ? -1f : 1f;
            return MathF.Atan2(sign * m.M12, sign * m.M11) * (180f / MathF.PI);
        }
        set => localRotation = LocalRotationFor(value, mParent);
    }

    /// <summary>The local rotation that shows as <paramref name="world"/>; under a mirrored parent a local turn shows reversed.</summary>
    static float LocalRotationFor(float world, Transform? parent)
    {
        if (parent == null) return world;
        // With a mirrored parent at 30 and a wanted world angle of 50, the local angle is 30 - 50
        // = -20; without the mirror it is 20.
        return parent.localToWorldMatrix.GetDeterminant() < 0 ? parent.rotation - world : world - parent.rotation;
    }

    /// <summary>The world scale, as far as a rotated and scaled hierarchy allows one.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var m = localToWorldMatrix;
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            // The determinant tells that one axis is flipped but not which, so the flip is put on
            // x. A flip on y therefore reads as negative x plus a half turn in rotation, which is
            // the same pose.
            if (m.GetDeterminant() < 0) sx = -sx;
            float sz = mLocalScale.Z * (mParent?.lossyScale.Z ?? 1f);
            return new Vector3(sx, sy, sz);
        }
    }

    public Vector3 right
    {
        get
        {
            var m = localToWorldMatrix;
            return Vector3.Normalize(new Vector3(m.M11, m.M12, 0));
        }
    }

    public Vector3 up
    {
        get
        {
            var m = localToWorldMatrix;
            return Vector3.Normalize(new Vector3(m.M21, m.M22, 0));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p, local.Z + WorldZ());
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        // Reading localToWorldMatrix above has already refreshed mWorldZ, so the field can be used
        // directly here.
        return new Vector3(p, world.Z - mWorldZ);
    }

    /// <summary>
    /// Translation is left out, but rotation and scale apply, so the result is not unit length
    /// under a scaled hierarchy.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) =>
        new(Vector2.TransformNormal(new Vector2(local.X, local.Y), localToWorldMatrix), local.Z);

    public void Translate(Vector3 delta) => position += delta;

    public void SetPositionAndRotation(Vector3 pos, float rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root), keeping its world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == mParent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too. It runs before anything changes, so a refusal leaves the tree intact.
        for (var t = newParent; t != null; t = t.mParent)
            if (t == this) throw new InvalidOperationException($"Cannot parent {name} under its own child.");

        // The world pose has to be read before the links change, since afterwards it would be
        // computed through the new parent.
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var go = gameObject;
        if (mParent != null) mParent.children.Remove(this);
        else SceneManager.RemoveRoot(go);
        mParent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            go.SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            // The object still carries its former scene here, and AddRoot prefers that over the
            // active one, so a child detached from a persistent object stays persistent.
            SceneManager.AddRoot(go);
        }
        MarkDirty();

        if (worldPositionStays)
        {
            if (newParent != null)
            {
                var ps = newParent.lossyScale;
                mLocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
            else
            {
                mLocalScale = worldScale;
            }
            mLocalRotation = LocalRotationFor(worldRot, newParent);
            // Scale and rotation were written straight to their fields, and the position setter
            // marks nothing when the local position comes out unchanged.
            MarkDirty();
            position = worldPos;
        }
        // Runs last because it can trigger lifecycle calls, which should see the final parent and
        // pose.
        go.RefreshActive();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is kept: 6 under 2 gives 3, 6
    /// under 0 gives 6.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex()
    {
        if (mParent != null) return mParent.children.IndexOf(this);
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (mParent == null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = mParent.children;
        list.Remove(this);
        // The index counts siblings without this one: moving A to 1 in A, B, C gives B, A, C.
        // Clamping after the removal lets int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SceneManager.hierarchyVersion++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        // Inactive children are found too, and among equal names the first in sibling order is
        // taken, with no backtracking if the rest of the path fails there.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.mParent)
            if (t == other) return true;
        return false;
    }

    float WorldZ()
    {
        if (mWorldDirty) RecomputeWorld();
        return mWorldZ;
    }

    void MarkDirty()
    {
        version++;
        SceneManager.hierarchyVersion++;
        // Descendants are already stale in this case, so their version does not rise again until a
        // pose read has cleared the flag.
        if (mWorldDirty) return;
        mWorldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    void MarkDirtyFromParent()
    {
        version++;
        if (mWorldDirty) return;
        mWorldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    void RecomputeWorld()
    {
        // With row vectors the leftmost factor applies first: scale 2, rotation 90 and position
        // (5, 0) take the point (1, 0) to (2, 0), then (0, 2), then (5, 2). The parent's matrix
        // follows on the right.
        var local = Matrix3x2.CreateScale(mLocalScale.X, mLocalScale.Y)
                    * Matrix3x2.CreateRotation(mLocalRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(mLocalPosition.X, mLocalPosition.Y);
        if (mParent == null)
        {
            mWorld = local;
            mWorldZ = mLocalPosition.Z;
        }
        else
        {
            mWorld = local * mParent.localToWorldMatrix;
            mWorldZ = mLocalPosition.Z + mParent.WorldZ();
        }
        mWorldDirty = false;
    }

    /// <summary>Copies the local pose from another transform (template copies).</summary>
    internal virtual void CopyFrom(Transform other)
    {
        mLocalPosition = other.mLocalPosition;
        mLocalRotation = other.mLocalRotation;
        mLocalScale = other.mLocalScale;
        MarkDirty();
    }
}
