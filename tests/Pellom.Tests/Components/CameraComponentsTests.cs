/*
 * Checks how the camera fits its view to the screen shape and how a pointer position becomes a
 * world point. Both depend on the static screen size, so Dispose puts it back to 540 × 960 for the
 * tests that follow.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Components;

public class CameraComponentsTests : EngineTest
{
    static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// The size is half the visible height. Keeping 10.8 units of width needs 5.4 · height / width,
    /// so 5.4 · 2340 / 1080 = 11.7. For 1536 × 2048 that would be 7.2, below 9.6, so 9.6 stays.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f)]    // 9:16 keeps 10.8 units of width, which is 19.2 of height
    [InlineData(1080, 2340, 11.7f)]   // taller phones see more height, the same width
    [InlineData(1536, 2048, 9.6f)]    // wider screens keep the height
    public void The_camera_keeps_the_width_on_narrow_screens_and_the_height_on_wide_ones(int width, int height, float size)
    {
        Screen.SetSize(width, height);
        var camera = MainCamera();
        camera.orthographicSize = 1;
        camera.gameObject.AddComponent<ResolutionFixer>();

        Assert.Equal(size, camera.orthographicSize, 3);

        // A resized window is refitted.
        Screen.SetSize(1080, 1920);
        Assert.Equal(9.6f, camera.orthographicSize, 3);
    }

    [Fact]
    public void The_pointer_turns_into_a_world_point_on_the_ground_plane()
    {
        var camera = MainCamera();
        camera.transform.position = new Vector3(2, 1, -10);
        camera.orthographicSize = 5;
        Input.script.pointerPosition = new Vector2(Screen.width, Screen.height / 2f);
        // The tick lets the input system take over the scripted pointer before it is read.
        GameLoop.Tick(Frame);

        var world = CameraHelper.MousePointToWorldPoint(camera);

        // The right edge lies half a view width from the camera: 5 · 540 / 960 = 2.8125, so x is
        // 4.8125. Depth comes out as 0 although the camera stands at -10.
        Assert.Equal(2 + 5f * Screen.width / Screen.height, world.X, 4);
        Assert.Equal(1, world.Y, 4);
        Assert.Equal(0, world.Z);
    }

    public override void Dispose()
    {
        Screen.SetSize(540, 960);
        base.Dispose();
    }
}
