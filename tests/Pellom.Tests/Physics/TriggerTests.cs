/*
 * Checks which trigger and collision callbacks arrive, in which order and how often. A Recorder on
 * each object of interest writes what it hears as short strings, and the tests compare that list
 * after a known number of steps. In the step where a pair begins to overlap it gets an enter and
 * no stay, each later step inside adds one stay, and the step that finds it apart adds one exit.
 * The expected counts rest on this.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    /// <summary>Writes down every physics callback its object hears.</summary>
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Holds the callbacks in order of arrival. Ongoing collisions are not written down, so a
        /// body at rest adds no entries.
        /// </summary>
        public readonly List<string> heard = new();
        public Vector2 normal;
        public int contacts;

        protected internal override void OnTriggerEnter2D(Collider2D other) => heard.Add("enter " + other.name);
        protected internal override void OnTriggerStay2D(Collider2D other) => heard.Add("stay " + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => heard.Add("exit " + other.name);

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            heard.Add("hit " + collision.collider.name);
            // Normal and contact count are copied during the callback, so the tests can read them
            // after the steps.
            normal = collision.GetContact(0).normal;
            contacts = collision.contactCount;
        }

        protected internal override void OnCollisionExit2D(Collision2D collision) => heard.Add("left " + collision.collider.name);

        public int Count(string what) => heard.Count(h => h == what);
    }

    /// <summary>
    /// Both objects are centred on the origin, with the body wholly inside the zone. No step has
    /// run yet, so nothing has been heard on return.
    /// </summary>
    static (Recorder zone, Recorder body, BoxCollider2D bodyCollider) ZoneWithBodyInside()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2));
        zone.isTrigger = true;
        var body = Box("body", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        return (zone.gameObject.AddComponent<Recorder>(), body.gameObject.AddComponent<Recorder>(), body);
    }

    [Fact]
    public void A_body_that_starts_inside_enters_at_the_first_step_and_a_kinematic_body_moved_by_code_exits_and_enters_again()
    {
        var (zone, body, collider) = ZoneWithBodyInside();

        Steps(1);
        Assert.Equal(["enter body"], zone.heard);
        Assert.Equal(["enter zone"], body.heard);

        Steps(3);
        collider.transform.position = new Vector3(5, 0, 0);
        Steps(1);
        // The body's left side is at 0.9 - 0.25 = 0.65, inside the zone's edge at 1, although most
        // of the body is still counted by its centre near that edge.
        collider.transform.position = new Vector3(0.9f, 0, 0);   // overlapping the edge counts
        Steps(1);

        Assert.Equal(["enter body", "stay body", "stay body", "stay body", "exit body", "enter body"], zone.heard);
        Assert.Equal(3, body.Count("stay zone"));
    }

    [Theory]
    [InlineData("disable the collider", 1)]
    [InlineData("deactivate the object", 1)]
    [InlineData("destroy the object", 2)]     // destroying takes effect at the end of the frame
    [InlineData("remove the rigidbody", 2)]
    [InlineData("make the zone solid", 1)]
    [InlineData("exclude the body's layer", 1)]
    public void A_collider_that_stops_being_inside_sends_one_exit(string how, int stays)
    {
        var (zone, _, collider) = ZoneWithBodyInside();
        // The first step gives the enter and the second one stay. A change that works at once
        // therefore leaves one stay, while Destroy lets the next frame's step still find the pair
        // and add a second.
        Steps(2);

        switch (how)
        {
            case "disable the collider": collider.enabled = false; break;
            case "deactivate the object": collider.gameObject.SetActive(false); break;
            case "destroy the object": EngineObject.Destroy(collider.gameObject); break;
            case "remove the rigidbody": EngineObject.Destroy(collider.attachedRigidbody); break;   // static against static: no pair
            case "make the zone solid": zone.GetComponent<BoxCollider2D>()!.isTrigger = false; break;
            // The excluded layers are a bit mask, so the layer's index has to be shifted into its
            // bit.
            case "exclude the body's layer": zone.GetComponent<BoxCollider2D>()!.excludeLayers = 1 << collider.gameObject.layer; break;
        }
        // One step would be enough for most cases. The further ones show that the exit is not
        // repeated.
        Steps(3);

        Assert.Equal(["enter body", .. Enumerable.Repeat("stay body", stays), "exit body"], zone.heard);
    }

    [Fact]
    public void Static_colliders_do_not_trigger_each_other_and_a_falling_body_passes_through_once()
    {
        var zone = Box("zone", new Vector2(0, 2), new Vector2(4, 0.5f));
        zone.isTrigger = true;
        var heard = zone.gameObject.AddComponent<Recorder>();
        // The wall stands inside the zone from the start, but neither has a rigidbody, so the pair
        // must stay silent.
        Box("wall", new Vector2(1.5f, 2), new Vector2(0.5f, 0.5f));
        Box("stone", new Vector2(-1, 5), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);

        Steps(60);

        Assert.Equal(1, heard.Count("enter stone"));
        Assert.Equal(1, heard.Count("exit stone"));
        Assert.DoesNotContain(heard.heard, h => h.EndsWith("wall"));
    }

    [Fact]
    public void A_landing_body_and_its_ground_both_hear_the_collision_with_normals_towards_each()
    {
        var ground = Ground();
        var box = Box("box", new Vector2(0, 2), Vector2.One, RigidbodyType2D.Dynamic);
        var onGround = ground.gameObject.AddComponent<Recorder>();
        var onBox = box.gameObject.AddComponent<Recorder>();

        Steps(60);

        // Comparing the whole list also proves that the box did not bounce off and land again.
        Assert.Equal(["hit ground"], onBox.heard);
        Assert.Equal(["hit box"], onGround.heard);
        // The normal points towards the object that hears the callback: up for the box, down for
        // the ground.
        Assert.Equal(new Vector2(0, 1), onBox.normal);
        Assert.Equal(new Vector2(0, -1), onGround.normal);
        // A flat landing touches at the two lower corners.
        Assert.Equal(2, onBox.contacts);
        Assert.True(box.IsTouching(ground));

        box.transform.position = new Vector3(0, 5, 0);
        // The exit and the touching state are brought up to date by a step, so the move alone is
        // not enough.
        Steps(1);

        Assert.Equal(["hit ground", "left ground"], onBox.heard);
        Assert.False(box.IsTouching(ground));
    }
}
