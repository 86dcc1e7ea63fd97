using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pellom.Engine;

/// <summary>
/// Solid contacts beginning and ending, as Aether reports them during the step (only where a
/// dynamic body is involved). They are recorded there and sent after the step, when the world
/// may be changed again.
/// </summary>
internal static class CollisionEvents
{
    struct Event
    {
        public bool enter;
        public Collider2D a, b;
        public Vector2 normal, p0, p1, velocityA, velocityB;
        public int count;
    }

    static readonly List<Event> sEvents = new();
    static readonly Collision2D sCollision = new();

    public static readonly BeginContactDelegate beginContact = OnBegin;
    public static readonly EndContactDelegate endContact = OnEnd;

    static bool OnBegin(Contact contact)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        sEvents.Add(new Event
        {
            enter = true,
            a = (Collider2D)contact.FixtureA.Tag,
            b = (Collider2D)contact.FixtureB.Tag,
            normal = normal.ToNumerics(),
            p0 = points[0].ToNumerics(),
            p1 = points[1].ToNumerics(),
            count = contact.Manifold.PointCount,
            velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        });
        return true;
    }

    static void OnEnd(Contact contact)
    {
        sEvents.Add(new Event
        {
            a = (Collider2D)contact.FixtureA.Tag,
            b = (Collider2D)contact.FixtureB.Tag,
            velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics(),
        });
    }

    /// <summary>Each side hears of the other, with the normal pointing from the other towards it.</summary>
    public static void Dispatch()
    {
        for (int i = 0; i < sEvents.Count; i++)
        {
            var e = sEvents[i];
            sCollision.Set(e.b, e.a, e.velocityB - e.velocityA, e.count, -e.normal, e.p0, e.p1);
            PhysicsMessages.Send(e.a, sCollision, e.enter);
            sCollision.Set(e.a, e.b, e.velocityA - e.velocityB, e.count, e.normal, e.p0, e.p1);
            PhysicsMessages.Send(e.b, sCollision, e.enter);
        }
        sEvents.Clear();
    }

    public static void Reset() => sEvents.Clear();
}
