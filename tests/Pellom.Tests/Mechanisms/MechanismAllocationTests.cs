/*
 * Runs a level crowded with switches, fans and props while a hero pushes a crate, and checks that
 * its steady frames, drawing included, allocate no managed memory.
 */
using Pellom.Engine;
using Pellom.Mechanisms;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

public sealed class MechanismAllocationTests : HeroPlayTest
{
    [Fact]
    public void Pushing_a_crate_among_running_switches_fans_and_props_allocates_nothing_per_frame()
    {
        string[] terrain =
        [
            "...................#",
            "...................#",
            "...................#",
            "...................#",
            "...................#",
            "...................#",
            "...................#",
            "####################",
        ];
        // Red starts at x = 3 and meets the switches in order of x before reaching the crate at
        // 11.5, so holding one key sets them all off.
        string[] objs = [Red(3), Obj("Character", "blue", 2.3f, """ "order": 1 """, y: 5),
            """{ "type": "MovingPlatform", "id": "lift", "x": 4, "y": 3, "points": [[0, 0], [0, 2]] }""",
            Obj("Fan", "fan", 1, """ "height": 3 """),
            Obj("Button", "button", 4, """ "platform": "lift" """),
            Obj("Grass", "tuft", 5),
            Obj("Lever", "lever", 6, """ "platform": "lift" """),
            Obj("DoubleButton", "pair", 7, """ "second": [8, 1], "platform": "lift" """),
            Obj("FanLever", "fanLever", 9.5f, """ "fan": "fan" """),
            Obj("Block", "crate", 11.5f),
            Obj("Fountain", "water", 16, """ "height": 2 """),
            Obj("Carrier", "wheel", 14, """ "radius": 1.5, "count": 3 """, y: 5.5f)];
        PlayOn(terrain, "Level 3", null, objs);
        GameLoop.renderStage = RenderSystem.Render;
        RenderSystem.backend = new RecordingBackend { record = false };
        try
        {
            Hold(Key.Right);
            Run(3f); // over the switches, the first textures and sounds, up to the crate
            // Checked before and after the measurement, so that the measured frames are known to
            // be spent pushing.
            Assert.NotNull(The<PellomPushable>().Pusher);
            // Read only after the warm-up, since first uses may allocate; the thread's total never
            // falls, so any allocation shows.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(1.2f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.NotNull(The<PellomPushable>().Pusher);
        }
        finally
        {
            // Static state, cleared even on failure so that it does not reach the next test.
            RenderSystem.backend = null;
        }
    }
}
