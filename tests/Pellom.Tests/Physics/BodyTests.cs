/*
 * Checks how rigid bodies move, rest, collide, take their settings and get copied, by running
 * small scenes through the engine. A test places boxes with the base class's builders, advances
 * the world with Steps or Frames, then compares positions and flags with values worked out from
 * the geometry. Nothing moves between those calls, so a changed transform or an impulse shows its
 * effect on the body only after the next step. The last test measures allocation and time, with a
 * nested behaviour supplying queries and trigger callbacks as load.
 */
using System.Diagnostics;
using System.Numerics;
using Pellom.Engine;
using Xunit.Abstractions;

namespace Pellom.Tests.Physics;

public class BodyTests(ITestOutputHelper output) : PhysicsTest
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]   // the transform's scale sizes the collider
    public void A_dynamic_box_falls_and_comes_to_rest_on_a_static_box(float scale, float halfHeight)
    {
        Ground();
        var box = Box("box", new Vector2(0.3f, 5), Vector2.One, RigidbodyType2D.Dynamic);
        box.transform.localScale = new Vector3(scale, scale, 1);

        Steps(150);

        // The ground's top is at y = 0, so a resting box has its centre at half its scaled height:
        // 1 × 2 / 2 = 1 for scale 2. The range lets the box hover by 0.03 but not sink in.
        Assert.InRange(Position(box).Y, halfHeight, halfHeight + 0.03f);
        Assert.Equal(0.3f, Position(box).X, 0.01f);
        Assert.Equal(0f, box.transform.rotation, 0.5f);
        Assert.True(box.attachedRigidbody!.IsSleeping());
    }

    [Fact]
    public void A_fast_continuous_body_does_not_pass_through_a_thin_platform()
    {
        Box("platform", new Vector2(0, -0.1f), new Vector2(4, 0.2f));
        var arrow = Box("arrow", new Vector2(0, 3), new Vector2(0.3f, 0.3f), RigidbodyType2D.Dynamic);
        var rb = arrow.attachedRigidbody!;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // At 0.02 s a step this is 1 unit per step, while platform and arrow together are only 0.5
        // high. Checking end positions alone could therefore miss the contact.
        rb.velocity = new Vector2(0, -50);

        Steps(20);

        // The platform's top is at y = 0, so the arrow, 0.3 high, rests with its centre near 0.15.
        // A body that tunnelled would be below zero.
        Assert.InRange(Position(arrow).Y, 0.1f, 0.3f);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_layer_matrix_and_a_colliders_excluded_layers_decide_which_bodies_collide(bool ignore, bool exclude, bool rests)
    {
        // The pair is set as (Items, Platforms) and read back below as (Platforms, Items), so the
        // matrix has to be symmetric.
        Physics2D.IgnoreLayerCollision(LayerMask.NameToLayer("Items"), LayerMask.NameToLayer("Platforms"), ignore);
        Box("ground", new Vector2(0, -0.5f), new Vector2(10, 1), layer: "Platforms");
        var item = Box("item", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic, "Items");
        if (exclude) item.excludeLayers = LayerMask.GetMask("Platforms");

        Steps(60);

        // A resting item has its centre near 0.5, and one that does not collide has fallen past
        // the ground's top by now, so 0.4 separates the two outcomes.
        Assert.Equal(rests, Position(item).Y > 0.4f);
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(LayerMask.NameToLayer("Platforms"), LayerMask.NameToLayer("Items")));
    }

    [Fact]
    public void A_rigidbody_added_at_run_time_takes_the_colliders_of_its_object_and_children_and_gives_them_back()
    {
        Ground();
        var trap = Box("trap", new Vector2(0, 4), Vector2.One);
        var spike = new GameObject("spike", trap.transform).AddComponent<CircleCollider2D>();
        spike.transform.localPosition = new Vector3(0, -0.8f, 0);
        spike.radius = 0.3f;
        Steps(10);
        // Without a rigidbody the colliders are static, so the height is compared exactly, with no
        // tolerance.
        Assert.Equal(4f, Position(trap).Y);

        var rb = trap.gameObject.AddComponent<Rigidbody2D>();
        // The trap will stand on a single round spike. With rotation free it could tip over, and
        // the expected height would no longer hold.
        rb.freezeRotation = true;
        Steps(100);

        Assert.Same(rb, trap.attachedRigidbody);
        Assert.Same(rb, spike.attachedRigidbody);
        // The spike's lowest point is 0.8 + 0.3 = 1.1 below the trap's centre.
        Assert.Equal(1.1f, Position(trap).Y, 0.03f);   // resting on the spike below it
        Assert.Equal(Position(trap).Y - 0.8f, Position(spike).Y, 0.001f);

        EngineObject.Destroy(rb);
        // Destroy takes effect at the end of a frame, so one frame has to pass before the
        // colliders count as static again.
        Frames(1);
        var block = Box("block", new Vector2(0, 4), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(100);

        Assert.Null(trap.attachedRigidbody);
        Assert.Null(spike.attachedRigidbody);
        // The trap's top is at 1.1 + 0.5 = 1.6, and half the block's height brings its centre to
        // 2.1.
        Assert.Equal(2.1f, Position(block).Y, 0.05f);   // the trap's collider still stands where it fell
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body_and_wakes_it()
    {
        Ground();
        var box = Box("box", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(100);
        var rb = box.attachedRigidbody!;
        // The body must be asleep here, or the later check that it is awake would prove nothing
        // about the teleport.
        Assert.True(rb.IsSleeping());

        box.transform.position = new Vector3(4, 3, 0);
        Steps(1);

        Assert.True(rb.IsAwake());
        Assert.Equal(4f, Position(box).X, 0.001f);
        // One step of gravity has already acted after the move. The upper bound just under 3
        // proves that the body fell, the lower one that it started from the new place.
        Assert.InRange(Position(box).Y, 2.9f, 2.9999f);
        Steps(100);
        Assert.Equal(0.5f, Position(box).Y, 0.03f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.None, 2f, 0.4f)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, 0f, 0f)]
    public void Impulses_divide_by_the_set_mass_and_frozen_axes_stay(RigidbodyConstraints2D constraints, float speed, float travelled)
    {
        // The collider's area is 9, but the mass set by hand counts: an impulse of 4 on mass 2
        // gives 2 units per second. Ten steps of 0.02 s then carry the box 0.4 units. With X
        // frozen, both speed and distance stay 0.
        var box = Box("box", Vector2.Zero, new Vector2(3, 3), RigidbodyType2D.Dynamic);
        var rb = box.attachedRigidbody!;
        rb.mass = 2;
        rb.gravityScale = 0;
        rb.constraints = constraints;

        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        Steps(10);

        Assert.Equal(speed, rb.velocity.X, 0.01f);
        Assert.Equal(travelled, Position(box).X, 0.01f);
        Assert.Equal(0f, Position(box).Y, 0.001f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_exactly_and_pushes_a_dynamic_box()
    {
        Ground();
        var pusher = Box("pusher", new Vector2(-2, 1), new Vector2(1, 2), RigidbodyType2D.Kinematic);
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        Steps(20);

        for (int i = 1; i <= 50; i++)
        {
            // The target advances 0.05 per step, from -2 to -2 + 50 × 0.05 = 0.5. A gap of 1
            // separates pusher and crate at first, so they meet after about 20 steps.
            pusher.attachedRigidbody!.MovePosition(new Vector2(-2 + i * 0.05f, 1));
            Steps(1);
        }

        Assert.Equal(new Vector2(0.5f, 1), Position(pusher));
        // The pusher's right side ends at x = 1, so a crate pushed without overlap has its centre
        // near 1.5.
        Assert.InRange(Position(crate).X, 1f, 2f);
        // The motion came from MovePosition alone and must not remain as velocity once the target
        // is reached.
        Assert.Equal(Vector2.Zero, pusher.attachedRigidbody!.velocity);
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_body_with_the_templates_settings()
    {
        var arrow = Box("arrow", new Vector2(0, 2), new Vector2(1, 0.2f), RigidbodyType2D.Dynamic);
        var rb = arrow.attachedRigidbody!;
        rb.gravityScale = 0;
        rb.mass = 3;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // The copy is made from an inactive object, so it has to be switched on before its body
        // can take part in the steps.
        arrow.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(arrow.gameObject, new Vector3(0, 5, 0));
        copy.SetActive(true);
        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        copyBody.AddForce(new Vector2(6, 0), ForceMode2D.Impulse);
        Steps(10);

        Assert.Equal((0f, 3f, CollisionDetectionMode2D.Continuous), (copyBody.gravityScale, copyBody.mass, copyBody.collisionDetectionMode));
        // The copied mass of 3 turns the impulse of 6 into 2 units per second, or 0.4 units in ten
        // steps. Gravity scale 0 keeps the height at 5.
        AssertNear(new Vector2(0.4f, 5), Position(copyBody), 0.001f);
        // The copy now spans x from -0.1 to 0.9. The point 0.85 lies inside only because the
        // collider moved with its body, as it reached just 0.5 at the start.
        Assert.Same(copy.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(0.85f, 5)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 2)));   // the template itself is inactive
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        // The integer division i / 30 picks the row, so this lays ten rows of 30 boxes, 1.5 apart,
        // from (-22, -1) down to (21.5, -14.5).
        for (int i = 0; i < 300; i++) Box("static " + i, new Vector2(i % 30 * 1.5f - 22, -1 - i / 30 * 1.5f), Vector2.One);
        Ground(width: 60);
        var pile = new List<Rigidbody2D>();
        for (int i = 0; i < 50; i++) pile.Add(Box("dynamic " + i, new Vector2(i % 10 * 1.2f - 6, 1 + i / 10 * 1.2f), Vector2.One, RigidbodyType2D.Dynamic).attachedRigidbody!);
        var zone = Box("zone", new Vector2(0, 10), new Vector2(10, 3));
        zone.isTrigger = true;
        zone.gameObject.AddComponent<Prober>();
        var character = Box("character", new Vector2(0, 10), new Vector2(0.8f, 1.6f), RigidbodyType2D.Kinematic);
        Steps(200);

        // The character walks in and out of the zone above the resting pile, casting as it goes;
        // the first walk lets the buffers grow.
        void Walk()
        {
            for (int i = 0; i < 100; i++)
            {
                // The x position swings between -8 and 8 while the zone ends at ±5, so a walk of
                // almost ten radians crosses its sides several times.
                character.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 8, 10, 0);
                Steps(1);
            }
        }
        Walk();
        // This counter covers the current thread only. The difference is taken before the
        // assertions below, whose own allocations would otherwise be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(zone.GetComponent<Prober>()!.stays > 0);
        Assert.True(zone.GetComponent<Prober>()!.exits > 0);

        // Gives the mean milliseconds of one step over 500 steps, after 300 untimed ones that let
        // the scene settle into the requested state. The result is only printed, so a slow machine
        // cannot fail the test.
        double Measure(bool awake)
        {
            for (int i = 0; i < 300; i++) Step(awake);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < 500; i++) Step(awake);
            return clock.Elapsed.TotalMilliseconds / 500;
        }
        void Step(bool awake)
        {
            // Resting bodies would fall asleep again, so they are woken before each step.
            if (awake) foreach (var rb in pile) rb.WakeUp();
            Physics2D.Step(Time.fixedDeltaTime);
        }
        output.WriteLine($"one step, 300 static + 50 resting dynamic boxes: {Measure(false):F3} ms");
        output.WriteLine($"one step, 300 static + 50 awake dynamic boxes: {Measure(true):F3} ms");

    }

    /// <summary>Casts every fixed step and counts what stays in its trigger, as game code would.</summary>
    sealed class Prober : Behaviour
    {
        public int stays, exits;
        /// <summary>
        /// The result buffers are created once and reused, so the NonAlloc queries need no new
        /// arrays during the measured walk.
        /// </summary>
        readonly RaycastHit2D[] mHits = new RaycastHit2D[8];
        readonly Collider2D[] mFound = new Collider2D[8];

        protected internal override void FixedUpdate()
        {
            Physics2D.Raycast(new Vector2(-10, 1), Vector2.UnitX, 20);
            Physics2D.RaycastNonAlloc(new Vector2(0, 5), -Vector2.UnitY, mHits, 10);
            Physics2D.BoxCast(new Vector2(0, 5), Vector2.One, 0, -Vector2.UnitY, 10);
            Physics2D.OverlapBoxNonAlloc(new Vector2(0, 1), new Vector2(3, 1), 0, mFound);
        }

        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;

        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }
}
