using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Scenes;

namespace Pellom.Desktop;

/// <summary>
/// Times the sandbox's simulation with no window: the level with both characters, its mechanisms
/// and 50 extra crates tumbling onto the ground, the red hero running back and forth.
/// </summary>
static class SandboxBenchmark
{
    public const int Crates = 50;
    const int WarmupFrames = 300;
    const int TimedFrames = 3000;

    public static int Run()
    {
        SceneManager.LoadNow(SandboxScene.Name);
        for (int i = 0; i < Crates; i++) Crate(new Vector2(4 + i % 18, 6 + i / 18 * 1.2f));
        Input.script.SetKey(Key.Right, true);
        for (int i = 0; i < WarmupFrames; i++) GameLoop.Tick(HeadlessHost.Step);

        var (seconds, allocated) = FrameMeasure.Run(TimedFrames, i =>
        {
            // Turn every two seconds, so the hero keeps meeting crates and walls.
            bool right = i / 120 % 2 == 0;
            Input.script.SetKey(Key.Right, right);
            Input.script.SetKey(Key.Left, !right);
            GameLoop.Tick(HeadlessHost.Step);
        });

#if DEBUG
        Console.WriteLine("sandbox: this is a Debug build; time it with -c Release.");
#endif
        Console.WriteLine($"sandbox: {seconds * 1e6 / TimedFrames:0} µs/frame, {allocated / (double)TimedFrames:0.#} bytes/frame ({Crates} extra dynamic crates, physics at 50 Hz, frames at 60 Hz)");
        return 0;
    }

    static void Crate(Vector2 at)
    {
        var go = new GameObject("crate") { layer = LayerMask.NameToLayer("Platforms") };
        go.transform.position = new Vector3(at, 0);
        go.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        go.AddComponent<SpriteRenderer>().sprite = MechanismSprites.Crate;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        go.AddComponent<Rigidbody2D>();
    }
}
