/*
 * Checks what the physics debug view draws by recording the vertices that reach the render
 * backend. The constructor connects that backend and a main camera before each test, and Dispose
 * disconnects the backend before the base class cleans up. The test then counts vertices by
 * colour.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

public class PhysicsDebugViewTests : PhysicsTest
{
    readonly RecordingBackend mBackend = new();

    public PhysicsDebugViewTests()
    {
        RenderSystem.backend = mBackend;
        GameLoop.renderStage = RenderSystem.Render;
        new GameObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
    }

    public override void Dispose()
    {
        RenderSystem.backend = null;
        base.Dispose();
    }

    sealed class Caster : Behaviour
    {
        /// <summary>
        /// Casting in Update gives one ray per frame, which the expected vertex count relies on.
        /// </summary>
        protected internal override void Update() => Physics2D.Raycast(new Vector2(-4, 0.5f), Vector2.UnitX, 8);
    }

    int Drawn(string hex) => mBackend.vertices.Count(v => v.color.Equals(Color.Hex(hex)));

    [Fact]
    public void The_debug_view_outlines_colliders_by_kind_and_draws_the_frames_casts()
    {
        Ground(width: 8);
        var zone = Box("zone", new Vector2(0, 3), new Vector2(2, 2));
        zone.isTrigger = true;
        var empty = Box("empty zone", new Vector2(4, 3), new Vector2(2, 2));
        empty.isTrigger = true;
        Box("character", new Vector2(0, 3), new Vector2(0.8f, 1.6f), RigidbodyType2D.Kinematic);
        Box("crate", new Vector2(1, 0.5f), Vector2.One).gameObject.AddComponent<Caster>();

        Frames(3);
        Assert.DoesNotContain(mBackend.items, i => i.kind == DrawKind.Triangles);

        PhysicsDebugView.enabled = true;
        Frames(3);

        // Each side is a line made of two triangles, hence 6 vertices: 3 × 4 × 6 = 72.
        Assert.Equal(3 * 4 * 6, Drawn("#33E64DFF"));   // ground, character and crate, four sides each
        Assert.Equal(4 * 6, Drawn("#FFD91AFF"));       // the empty zone
        Assert.Equal(4 * 6, Drawn("#FF3333FF"));       // the zone holding the character
        Assert.Equal(2 * 6, Drawn("#FF4DFFFF"));       // the ray up to the crate and its normal
        // Recorded positions are in pixels. Raw world coordinates would fail here, as the ground's
        // left end is at x = -4.
        Assert.All(mBackend.vertices, v => Assert.InRange(v.position.X, 0, Screen.width));   // drawn through the camera
    }
}
