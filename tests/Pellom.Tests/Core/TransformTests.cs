/*
 * Tests the Transform hierarchy: how local values combine into world poses, how world values are
 * turned back into local ones, and how parents, sibling order and paths behave. Make builds a
 * transform from local values, and Near compares vectors with a small tolerance because the
 * results come from float arithmetic. The EngineTest base starts the game afresh for each test, so
 * the active scene's roots are the objects the test itself made. Rotations are single angles in
 * degrees, turning in the x/y plane, while z is only scaled and shifted.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Measures the straight distance between the two points, so the tolerance covers x, y and z
    /// together and not each axis alone.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The values are local to the parent, not world values. An omitted scale has to become one
    /// here, since a default Vector3 would be all zero and flatten the object.
    /// </summary>
    static Transform Make(string name, Transform? parent = null, Vector3? position = null, float rotation = 0, Vector3? scale = null)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = position ?? Vector3.Zero;
        t.localRotation = rotation;
        t.localScale = scale ?? Vector3.One;
        return t;
    }

    [Fact]
    public void World_pose_composes_scale_then_rotation_then_parent()
    {
        var parent = Make("parent", position: new Vector3(1, 2, 5), rotation: 90, scale: new Vector3(2, 3, 1));
        var child = Make("child", parent, position: new Vector3(1, 1, -1), rotation: 30);
        // (1,1) scaled to (2,3), turned 90° to (-3,2), moved by (1,2).
        Near(new Vector3(-2, 4, 4), child.position);
        Near(new Vector3(-2, 4, 4), parent.TransformPoint(child.localPosition));
        parent.localScale = new Vector3(2, 2, 1); // uniform, so rotations simply add
        Assert.Equal(120f, child.rotation, 3);

        // The parent's origin is at (1,2,5), so a child placed at world (1,2,0) is at zero in x
        // and y and 5 behind in z.
        child.position = new Vector3(1, 2, 0);
        Near(new Vector3(0, 0, -5), child.localPosition);
        // A world angle is stored relative to the parent: 100 - 90 = 10.
        child.rotation = 100;
        Assert.Equal(10f, child.localRotation, 3);

        parent.localPosition += new Vector3(1, 0, 0); // the cached child pose follows
        Near(new Vector3(2, 2, 0), child.position);
        Near(Vector3.Zero, child.InverseTransformPoint(child.position));
    }

    /// <summary>
    /// The child is unrotated in each row, so its axes line up with the parent's and the scales
    /// multiply axis by axis, as in 2 * 0.5 = 1 and 3 * 2 = 6. The parent's own 30° turn makes no
    /// difference, and a negative factor keeps its sign. In z it is 2 * 3 = 6 throughout.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 0.5f, 2, 1, 6)]
    [InlineData(2, 2, 30, 3, 1, 6, 2)]
    [InlineData(-1, 1, 0, 2, 2, -2, 2)]
    public void Lossy_scale_multiplies_down_the_hierarchy(float psx, float psy, float prot, float csx, float csy, float wx, float wy)
    {
        var parent = Make("parent", rotation: prot, scale: new Vector3(psx, psy, 2));
        var child = Make("child", parent, scale: new Vector3(csx, csy, 3));
        Near(new Vector3(wx, wy, 6), child.lossyScale);
    }

    /// <summary>
    /// A negative x scale reverses the sense of turning for what lies below: a local 30° shows as
    /// -30° in the world, and setting -50° in the world must store +50° locally. The flipped
    /// object's own angle stays 0, so the mirroring shows in its scale and not as a half turn.
    /// </summary>
    [Fact]
    public void A_mirrored_object_keeps_its_rotation_and_mirrors_its_children()
    {
        var flipped = Make("flipped", scale: new Vector3(-1, 1, 1));
        Assert.Equal(0f, flipped.rotation, 3);
        Near(new Vector3(-1, 1, 1), flipped.lossyScale);
        var child = Make("child", flipped, position: new Vector3(1, 0, 0), rotation: 30);
        Near(new Vector3(-1, 0, 0), child.position);
        Assert.Equal(-30f, child.rotation, 3);
        child.rotation = -50;
        Assert.Equal(50f, child.localRotation, 3);
    }

    /// <summary>
    /// The signs mirror the new parent in neither axis, in x, or in y. Both parents are scaled by
    /// equal amounts in x and y, so the child's old world pose can be expressed exactly under the
    /// new one, without skew.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void SetParent_keeping_the_world_pose_keeps_position_rotation_and_scale(float sx, float sy)
    {
        var a = Make("a", position: new Vector3(3, 1, 0), rotation: 20, scale: new Vector3(2, 2, 1));
        var b = Make("b", position: new Vector3(-4, 2, 0), rotation: -70, scale: new Vector3(0.5f * sx, 0.5f * sy, 1));
        var child = Make("child", a, position: new Vector3(1, 2, 0), rotation: 15, scale: new Vector3(1.5f, 1.5f, 1));
        // The matrix is compared instead of angle and scale, because under mirroring these can be
        // split in more than one way: a flip in x equals a flip in y plus a half turn.
        var before = child.localToWorldMatrix;
        // For the unmirrored row the world angle is 20 + 15 = 35 and the world scale 2 * 1.5 = 3,
        // so under b the local values have to become 35 + 70 = 105 and 3 / 0.5 = 6.
        child.SetParent(b);
        Assert.Same(b, child.parent);
        var after = child.localToWorldMatrix;
        foreach (var (x, y) in new[] { (before.M11, after.M11), (before.M12, after.M12), (before.M21, after.M21), (before.M22, after.M22), (before.M31, after.M31), (before.M32, after.M32) })
            Assert.Equal(x, y, 3);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_pose_keeps_the_local_values()
    {
        var a = Make("a", position: new Vector3(3, 1, 0), rotation: 20);
        var child = Make("child", position: new Vector3(1, 2, 0), rotation: 15, scale: new Vector3(2, 2, 1));
        child.SetParent(a, false);
        Near(new Vector3(1, 2, 0), child.localPosition);
        Assert.Equal(15f, child.localRotation);
        Near(a.TransformPoint(new Vector3(1, 2, 0)), child.position);

        // Without a parent the child becomes a root of the active scene, and its world angle of 20
        // + 15 = 35 becomes its own.
        child.SetParent(null, true);
        Assert.Null(child.parent);
        Assert.Contains(child.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Equal(35f, child.rotation, 3);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_a_cycle_is_refused()
    {
        var off = Make("off");
        off.gameObject.SetActive(false);
        var child = Make("child");
        var grandchild = Make("grandchild", child);
        child.SetParent(off);
        Assert.False(grandchild.gameObject.activeInHierarchy);
        // The grandchild sits below the child, so accepting it as the parent would close a loop in
        // the tree.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(grandchild));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_moves_change_it()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        // Reads the children again at each call, so it shows the order at that moment.
        string Order() => string.Concat(root.Children.Select(t => t.name));
        Assert.Equal("abc", Order());
        c.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        // The index counts with the moved item already taken out: "cab" without c is "ab", and c
        // put in at 1 gives "acb".
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        a.SetAsLastSibling();
        Assert.Equal("cba", Order());
        // An index past the end is limited to the last place, here 2.
        b.SetSiblingIndex(99);
        Assert.Equal("cab", Order());
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(c, root.GetChild(0));

        var other = Make("other");
        Assert.Equal(1, other.GetSiblingIndex()); // roots are ordered in their scene too
        other.SetAsFirstSibling();
        Assert.Same(other.gameObject, SceneManager.GetActiveScene().GetRootGameObjects()[0]);
    }

    /// <summary>
    /// A path starts at the direct children and goes down one level per name, so "hand" alone is
    /// not found from the body although it exists deeper down.
    /// </summary>
    [Theory]
    [InlineData("arm", "arm")]
    [InlineData("arm/hand", "hand")]
    [InlineData("arm/hand/finger", "finger")]
    [InlineData("hand", null)]
    [InlineData("arm/leg", null)]
    public void Find_walks_a_path_of_child_names(string path, string? found)
    {
        var body = Make("body");
        var arm = Make("arm", body);
        // The inner call runs first, which gives arm/hand/hand. The lower one is then renamed to
        // finger, reached through its parent.
        Make("hand", Make("hand", arm));
        arm.Find("hand")!.GetChild(0).name = "finger";
        Assert.Equal(found, body.Find(path)?.name);
    }

    [Fact]
    public void Every_pose_change_above_bumps_the_version_seen_with_the_pose()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        _ = child.position; // as a renderer does: read the pose, remember the version
        int v = child.version;
        parent.localRotation = 10;
        Assert.True(child.version > v);
        v = child.version;
        // Assigning an equal value must not raise the version, or whoever compares versions would
        // redo work for a pose that has not changed.
        child.localPosition = child.localPosition;
        Assert.Equal(v, child.version);
    }
}
