/*
 * Checks rays, box casts and overlap tests against colliders at known places, so that distances,
 * normals and hit order can be worked out by hand. Most scenes are queried straight after they are
 * built, without a physics step, which means that queries have to see new and moved colliders at
 * once. Where a test sets the static query switches, it does so before casting.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

public class QueryTests : PhysicsTest
{
    [Fact]
    public void A_ray_reports_its_nearest_hit()
    {
        Box("far", new Vector2(6, 0), Vector2.One);
        var near = Box("near", new Vector2(3, 0), Vector2.One, RigidbodyType2D.Kinematic);

        // The direction has length 2, yet distances come out in world units: the near box starts
        // at 2.5, and 2.5 / 10 gives the fraction 0.25. The ray of length 2.4 below therefore just
        // misses.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 10);

        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Assert.Same(near.attachedRigidbody, hit.rigidbody);
        Assert.Equal(2.5f, hit.point.X, 0.001f);
        Assert.Equal(new Vector2(-1, 0), hit.normal);
        Assert.Equal(2.5f, hit.distance, 0.001f);
        Assert.Equal(0.25f, hit.fraction, 0.001f);
        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 2.4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10));
    }

    [Theory]
    [InlineData(8, 3)]
    [InlineData(2, 2)]   // a short buffer keeps the nearest
    public void A_ray_into_a_buffer_lists_hits_nearest_first(int bufferLength, int expected)
    {
        // The boxes are created out of order, so a list in creation order would fail.
        Box("c", new Vector2(9, 0), Vector2.One);
        Box("a", new Vector2(3, 0), Vector2.One);
        Box("b", new Vector2(6, 0), Vector2.One);
        var hits = new RaycastHit2D[bufferLength];

        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 20);

        Assert.Equal(expected, n);
        Assert.Equal(new[] { "a", "b", "c" }[..n], hits[..n].Select(h => h.collider!.name));
        Assert.Equal(new[] { "a", "b", "c" }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20).Select(h => h.collider!.name));
    }

    /// <summary>
    /// The setup text works as a set of flags, read by its start and its end. "start inside, not
    /// counted", for example, puts the start box on the queried layer but turns off hits on
    /// colliders that contain the origin, so the ray goes on through the trigger zone to the wall.
    /// </summary>
    [Theory]
    [InlineData("mask", "wall")]
    [InlineData("trigger", "wall")]
    [InlineData("trigger, hit triggers", "zone")]
    [InlineData("start inside", "start")]
    [InlineData("start inside, not counted", "wall")]
    public void Masks_triggers_and_starting_inside_decide_what_a_ray_hits(string setup, string expected)
    {
        Box("wall", new Vector2(6, 0), Vector2.One, layer: "Platforms");
        var zone = Box("zone", new Vector2(3, 0), Vector2.One, layer: "Platforms");
        zone.isTrigger = !setup.StartsWith("mask");
        Box("start", Vector2.Zero, Vector2.One, layer: setup.StartsWith("start") ? "Platforms" : "Items");
        // This solid box is nearer than zone and wall but on a layer outside the mask, so a query
        // that ignored the mask would report it.
        Box("other", new Vector2(1.5f, 0), new Vector2(0.5f, 0.5f), layer: "Items");
        Physics2D.queriesHitTriggers = setup.EndsWith("hit triggers");
        Physics2D.queriesStartInColliders = !setup.EndsWith("not counted");
        // The layer changes after the collider was created, so the query has to use the current
        // one.
        if (setup == "mask") zone.gameObject.layer = LayerMask.NameToLayer("Items");

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.GetMask("Platforms"));

        Assert.Equal(expected, hit.collider?.name);
        if (expected == "start")
        {
            Assert.Equal(0f, hit.distance);
            // A ray that starts inside has no surface to report, so the normal is the reversed ray
            // direction.
            Assert.Equal(new Vector2(-1, 0), hit.normal);
        }
    }

    /// <summary>
    /// From y = 3 the distance is the gap left after the box's reach: 3 - 0.5 = 2.5 when flat, and
    /// 3 - 0.7071 = 2.2929 at 45 degrees, where half the diagonal leads. The circle's top is at
    /// 0.5, which takes off another 0.5.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 2.5f)]
    [InlineData("box", 45f, 2.2929f)]    // the rotated box leads with its corner
    [InlineData("circle", 0f, 2f)]
    [InlineData("circle", 45f, 1.7929f)]
    [InlineData("overlapping", 0f, 0f)]
    public void A_box_cast_stops_where_the_box_first_touches(string target, float angle, float distance)
    {
        if (target == "circle") Circle("target", new Vector2(0, 0), 0.5f);
        else Box("target", new Vector2(0, -0.5f), new Vector2(4, 1));
        var from = target == "overlapping" ? new Vector2(0, 0.2f) : new Vector2(0, 3);

        var hit = Physics2D.BoxCast(from, Vector2.One, angle, -Vector2.UnitY, 10);

        Assert.Equal("target", hit.collider?.name);
        Assert.Equal(distance, hit.distance, 0.002f);
        Assert.Equal(0f, hit.normal.X, 0.001f);
        Assert.Equal(1f, hit.normal.Y, 0.001f);
        if (target == "box" && angle == 0) Assert.Equal(0f, hit.point.Y, 0.001f);
        // Five units to the right the box passes beyond the target, whose right end is at x = 2 at
        // most.
        Assert.False(Physics2D.BoxCast(from + new Vector2(5, 0), Vector2.One, angle, -Vector2.UnitY, 10));
    }

    [Fact]
    public void Overlaps_test_the_exact_shapes_not_their_boxes()
    {
        var diamond = Box("diamond", Vector2.Zero, new Vector2(2, 2));
        diamond.transform.rotation = 45;   // corners on the axes at 1.414; its box reaches (1.414, 1.414)
        var l = new GameObject("L").AddComponent<PolygonCollider2D>();
        l.transform.position = new Vector3(10, 0, 0);
        l.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 1)));
        Assert.Same(diamond, Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // The diamond's sides lie 1 from its centre and the point (1, 1) lies 1.414 away, a gap of
        // 0.414. Radius 0.2 falls short of it and 0.5 reaches.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1, 1), 0.2f));
        Assert.Same(diamond, Physics2D.OverlapCircle(new Vector2(1, 1), 0.5f));
        // The unturned box has a corner at (0.6, 0.6), 0.849 from the centre and so inside the
        // diamond. Turned by 45 degrees, its near side is at 1.414 - 0.4 = 1.014, just outside.
        Assert.Same(diamond, Physics2D.OverlapBox(new Vector2(1, 1), new Vector2(0.8f, 0.8f), 0));
        Assert.Null(Physics2D.OverlapBox(new Vector2(1, 1), new Vector2(0.8f, 0.8f), 45));   // turned, it keeps off the edge
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.5f, 1.5f)));   // the L's notch
        Assert.Same(l, Physics2D.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.True(l.OverlapPoint(new Vector2(11.5f, 0.5f)));
        // The notch's two sides are both 0.5 away from this point, so the test also fixes which
        // one wins the tie: the upright one at x = 11.
        Assert.Equal(new Vector2(11, 1.5f), l.ClosestPoint(new Vector2(11.5f, 1.5f)));
    }

    [Fact]
    public void An_overlap_into_a_buffer_lists_each_collider_once()
    {
        Box("a", new Vector2(0, 0), Vector2.One);
        Box("b", new Vector2(1, 0), Vector2.One);
        Box("c", new Vector2(5, 0), Vector2.One);
        var found = new Collider2D[4];

        int n = Physics2D.OverlapBoxNonAlloc(new Vector2(0.5f, 0), new Vector2(1.5f, 0.5f), 0, found);

        Assert.Equal(2, n);
        // The names are sorted before comparing, so the order in the buffer is left open.
        Assert.Equal(new[] { "a", "b" }, found[..n].Select(c => c.name).Order());
    }

    [Fact]
    public void Queries_see_a_collider_where_code_just_moved_it()
    {
        var wall = Box("wall", new Vector2(3, 0), Vector2.One);
        // This step lets the physics world take in the old position, so the queries below would
        // show it if they missed the move.
        Steps(1);

        wall.transform.position = new Vector3(8, 0, 0);

        Assert.Equal(7.5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20).distance, 0.001f);
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(8, 0)));
        Assert.Equal(new Vector2(7.5f, -0.5f), wall.bounds.min);
    }
}
