/*
 * Walks a hero along a long floor with drawing switched on and checks that the steady frames
 * allocate no managed memory. A first second of play is left out of the measurement, so start-up
 * costs do not count.
 */
using Pellom.Engine;

namespace Pellom.Tests.Level;

public sealed class LevelAllocationTests : LevelTest
{
    /// <summary>
    /// The floor has no pit, and the keys and gates sit at y = 4, above the walking heroes, so no
    /// pickup or exit there interrupts the walk.
    /// </summary>
    const string LongFloor = """
        {
          "width": 40, "height": 4,
          "terrain": [
            "........................................",
            "........................................",
            "........................................",
            "########################################"
          ],
          "objects": [
            { "type": "Character", "id": "red",  "x": 2.5, "y": 1, "order": 0 },
            { "type": "Character", "id": "blue", "x": 1.5, "y": 1, "order": 1 },
            { "type": "Coin", "id": "c1", "x": 30.5, "y": 1 },
            { "type": "Key",  "id": "keyRed",   "x": 0.5, "y": 4, "OderPlayerType": 0 },
            { "type": "Key",  "id": "keyBlue",  "x": 1.5, "y": 4, "OderPlayerType": 1 },
            { "type": "Gate", "id": "gateRed",  "x": 38.5, "y": 4, "OderPlayerType": 0 },
            { "type": "Gate", "id": "gateBlue", "x": 39.5, "y": 4, "OderPlayerType": 1 }
          ]
        }
        """;

    [Fact]
    public void Walking_through_a_drawn_level_allocates_nothing_per_frame()
    {
        RegisterLevel(7, LongFloor);
        // The advertisements' start-up (loads, the banner) is events, not steady play: kept out of the window measured.
        services.ads.autoInitialize = false;
        Play(7);
        // Drawing is made part of the frame loop, so its allocations are measured too. The backend
        // has recording turned off, as a growing list of draw calls would itself allocate.
        GameLoop.renderStage = RenderSystem.Render;
        RenderSystem.backend = new RecordingBackend { record = false };
        try
        {
            Input.script.SetKey(Key.Right, true);
            Run(1f); // the transition overlay, the first textures, getting up to speed
            // This counter covers the current thread and only grows, so a garbage collection in
            // the window cannot hide an allocation.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(2f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // The backend is static, so it is cleared even when the check fails, or later tests
            // would draw into it.
            RenderSystem.backend = null;
        }
    }
}
