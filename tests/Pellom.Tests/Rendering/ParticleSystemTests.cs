/*
 * Runs particle systems frame by frame and checks how many particles live, where they are, how
 * they draw and that running them allocates nothing. Emitter builds a system that emits nothing
 * until it is given a rate or a burst, and Seconds advances it in steps of 1/64 second. The
 * expected counts rest on that step. Several tests run a single frame first, so that the burst is
 * out before they read particles or start timing.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Rendering;

public class ParticleSystemTests : EngineTest
{
    // A binary fraction, so emission sums come out exact.
    const float Step = 1f / 64;

    /// <summary>
    /// A lifetime of 10 outlasts the timed runs and a speed of 0 adds no motion, so a test sees
    /// only what it sets itself.
    /// </summary>
    static ParticleSystem Emitter(float rate = 0, int burst = 0, float lifetime = 10, float speed = 0, float duration = 5, bool looping = true)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.duration = duration;
        ps.main.looping = looping;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.emission.bursts = burst > 0 ? [new ParticleBurst(0, burst)] : [];
        return ps;
    }

    /// <summary>
    /// Rounds to whole frames: 0.45 s is 28.8 steps and runs as 29.
    /// </summary>
    static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step), Step);

    /// <summary>
    /// Nothing dies within these runs, so the count is what was emitted. In the third case two
    /// cycles give 2 * (5 + 7) = 24; the run stops right at 2 s, before the next cycle's burst may
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(32f, "", 5f, true, 1000, 1f, 32)]           // rate over a second
    [InlineData(0f, "0:30", 5f, true, 1000, 1f, 30)]        // one burst at the start
    [InlineData(0f, "0:5,0.5:7", 1f, true, 1000, 2f, 24)]   // bursts repeat every cycle
    [InlineData(32f, "", 1f, false, 1000, 3f, 32)]          // a one-shot cycle stops emitting at its end
    [InlineData(0f, "0:50", 5f, true, 20, 1f, 20)]          // never more than the cap
    public void Emission_follows_rate_bursts_cycles_and_cap(float rate, string bursts, float duration, bool looping, int max, float seconds, int expected)
    {
        var ps = Emitter(rate, duration: duration, looping: looping);
        ps.main.maxParticles = max;
        // Each entry reads "time:count". Dropping empty entries turns "" into no bursts instead of
        // a failed parse.
        ps.emission.bursts = bursts.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(b => new ParticleBurst(float.Parse(b.Split(':')[0]), int.Parse(b.Split(':')[1]))).ToArray();

        Seconds(seconds);

        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Particles_live_their_start_lifetime_and_a_one_shot_ends_with_them()
    {
        var ps = Emitter(burst: 10, duration: 0.1f, looping: false);
        ps.main.startLifetime = new FloatRange(0.5f, 1f);
        Frames(1, Step);
        var buffer = new Particle[16];
        int n = ps.GetParticles(buffer);

        Assert.Equal(10, n);
        Assert.All(buffer.Take(n), p => Assert.InRange(p.startLifetime, 0.5f, 1f));
        // Each particle draws its own lifetime; one shared value would also pass the range check
        // above.
        Assert.True(buffer.Take(n).Select(p => p.startLifetime).Distinct().Count() > 1);

        // Makes 30 frames in all, about 0.47 s: past the 0.1 s cycle but short of the shortest
        // lifetime, so emission is over while the system still counts as playing.
        Seconds(0.45f);
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        // Makes 68 frames in all, about 1.06 s, which outlasts the longest lifetime.
        Seconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_read_out_and_written_back_are_the_live_ones()
    {
        var ps = Emitter(burst: 5);
        Frames(1, Step);
        var buffer = new Particle[8];
        Assert.Equal(5, ps.GetParticles(buffer));

        buffer[0].position = new Vector3(3, 4, 2);
        buffer[0].velocity = new Vector3(1, 0, 0);
        // Writing back a spent particle does not remove it; the next frame does, so the count goes
        // from 5 to 4 only then.
        buffer[4].remainingLifetime = 0;
        ps.SetParticles(buffer, 5);
        var again = new Particle[8];
        Assert.Equal(5, ps.GetParticles(again));
        Assert.Equal(buffer, again);

        Frames(1, Step);
        Assert.Equal(4, ps.GetParticles(again));
        Assert.Equal(new Vector3(3 + Step, 4, 2), again[0].position);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 90f)]   // a turned emitter still drops its particles down
    public void Gravity_pulls_particles_down_in_world_terms(ParticleSimulationSpace space, float emitterRotation)
    {
        var ps = Emitter(burst: 1);
        // Without a radius the particle starts at the emitter's origin, so its position shows
        // gravity alone.
        ps.shape.radius = 0;
        ps.main.simulationSpace = space;
        ps.main.gravityModifier = 1;
        ps.transform.localRotation = emitterRotation;
        // Lets the particle out. It does not fall yet, as the expected sum has 64 steps and not
        // 65.
        Frames(1, Step);
        Seconds(1);

        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        var p = buffer[0].position;
        // Local particles are kept in the turned emitter's frame and must be mapped out before the
        // comparison.
        var world = space == ParticleSimulationSpace.Local ? ps.transform.TransformPoint(p) : p;
        // Semi-implicit steps: 9.81 × Σ k·dt² over 64 steps.
        Assert.Equal(-9.81f * 64 * 65 / 2 * Step * Step, world.Y, 3);
        Assert.Equal(0, world.X, 3);
    }

    /// <summary>
    /// A rate of 32 for 0.25 s gives 8. Stopping keeps those, still younger than 0.5 s at the later
    /// check; clearing alone goes on emitting and has 32 * 0.125 = 4 by then.
    /// </summary>
    [Theory]
    [InlineData("stop", 8, false, 8)]
    [InlineData("stop and clear", 0, false, 0)]
    [InlineData("clear", 0, true, 4)]
    public void Stopping_keeps_or_clears_the_live_particles_of_the_system_and_its_children(string how, int countAfter, bool emittingAfter, int countLater)
    {
        var ps = Emitter(rate: 32, lifetime: 0.5f);
        var child = new GameObject("child", ps.transform).AddComponent<ParticleSystem>();
        child.emission.rateOverTime = 32;
        Seconds(0.25f);
        Assert.Equal(8, ps.particleCount);

        switch (how)
        {
            case "stop": ps.Stop(); break;
            case "stop and clear": ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear); break;
            default: ps.Clear(); break;
        }

        Assert.Equal(countAfter, ps.particleCount);
        Assert.Equal(countAfter, child.particleCount);
        Assert.Equal(emittingAfter, ps.isEmitting);
        Assert.Equal(emittingAfter, child.isEmitting);
        Seconds(0.125f);
        Assert.Equal(countLater, ps.particleCount);
        Seconds(0.5f);
        // Whatever was alive at the stop has aged out. A system that still emits settles at rate
        // times lifetime, 32 * 0.5 = 16.
        Assert.Equal(emittingAfter ? 16 : 0, ps.particleCount);
    }

    [Fact]
    public void Particles_draw_as_quads_faded_and_sized_over_their_life()
    {
        var ps = Emitter(burst: 3, lifetime: 1);
        ps.main.startSize = 2;
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0)) { smooth = false };
        Frames(1, Step);
        // At half the lifetime alpha has faded to 0.5 and the size is 2 * 0.5 = 1, the length of
        // the quad's first edge.
        Seconds(0.5f);

        var list = new DrawList();
        ps.Draw(list);

        Assert.Equal(3, list.Count);
        foreach (var item in list.Items)
        {
            Assert.Equal(DrawKind.Quad, item.kind);
            Assert.Same(ParticleSystem.defaultSprite, item.sprite);
            var v = list.VerticesOf(item);
            Assert.Equal(0.5f, v[0].color.a, 2);
            Assert.Equal(1f, v[1].position.X - v[0].position.X, 2);
        }
    }

    [Fact]
    public void A_system_made_with_the_scene_allocates_nothing_at_its_first_burst()
    {
        var ps = Emitter(burst: 30, lifetime: 1, looping: false);
        // Stopped before its first frame, so the burst measured below is its first and needs its
        // storage ready by then.
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Seconds(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        Seconds(0.25f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the burst took place, since a system that emitted nothing would allocate
        // nothing either.
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void Frames_with_a_running_system_and_a_scrolling_line_allocate_nothing()
    {
        new GameObject("camera").AddComponent<Camera>();
        var backend = new RecordingBackend();
        RenderSystem.backend = backend;
        GameLoop.renderStage = RenderSystem.Render;
        try
        {
            var ps = Emitter(rate: 200, lifetime: 1, speed: 3);
            ps.main.gravityModifier = 0.5f;
            ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(1, Color.clear));
            ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0.5f));
            var line = new GameObject("beam").AddComponent<LineRenderer>();
            line.texture = ParticleSystem.defaultSprite;
            line.textureMode = LineTextureMode.Tile;
            line.SetPositions([new Vector3(-3, 0, 0), new Vector3(0, 2, 0), new Vector3(3, 0, 0)]);
            void Frame()
            {
                // Moves the seams each frame, and the 0.3 wraps sideways too, so the line is cut
                // anew every time.
                line.textureOffset = new Vector2(Time.time * 2, 0.3f);
                GameLoop.Tick(Step);
            }
            // Two seconds are twice the lifetime, so the count has settled near 200 and no buffer
            // should still be growing when measuring starts.
            for (int i = 0; i < 128; i++) Frame();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 128; i++) Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.Contains(backend.items, i => i.kind == DrawKind.Triangles);
            Assert.True(backend.items.Count(i => i.kind == DrawKind.Quad) > 150);
        }
        finally
        {
            RenderSystem.backend = null;
        }
    }
}
