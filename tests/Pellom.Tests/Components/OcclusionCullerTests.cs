/*
 * Checks the culler with objects placed inside and outside a view of known size. The culler tests
 * its registered renderers when the camera changes, so the tests alter the camera or the objects
 * and then run frames to see who notices. Components register during the first frames, which is
 * why each test runs some before asserting. The constructor gives each test its own camera and
 * culler.
 */
using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Components;

public class OcclusionCullerTests : EngineTest
{
    static readonly Sprite Box = new("box", new VectorDrawing(100, 100), new Vector2(0.5f, 0.5f));

    readonly Camera mCamera;
    readonly OcclusionCuller mCuller;

    public OcclusionCullerTests()
    {
        // 540 × 960 with size 5: the view is 5.625 × 10 units around the camera.
        mCamera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        mCamera.orthographicSize = 5;
        mCuller = new GameObject("culler").AddComponent<OcclusionCuller>();
    }

    /// <summary>
    /// The sprite renderer is added before the culled component, which looks for a renderer on its
    /// own object. The static flag has to be set before the first frame, when registration takes
    /// place.
    /// </summary>
    static OcclusionCulledRenderer Culled(float x, bool isStatic = false)
    {
        var go = new GameObject("thing");
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<SpriteRenderer>().sprite = Box;
        var culled = go.AddComponent<OcclusionCulledRenderer>();
        culled.isStatic = isStatic;
        return culled;
    }

    [Fact]
    public void Objects_are_tested_only_when_the_camera_moves_turns_or_zooms()
    {
        // Half the view is 2.8125 units wide, so the object at 0 is inside and the one at 10 well
        // outside.
        var near = Culled(0);
        var far = Culled(10);
        Frames(2);
        Assert.True(near.IsVisible());
        Assert.False(far.IsVisible());
        Assert.Equal(1, mCuller.visibleCount);

        // The camera stands still: the object that came into view is not tested again.
        far.transform.position = Vector3.Zero;
        Frames(3);
        Assert.False(far.IsVisible());

        // A zoom counts as a camera change, so the moved object is finally tested and found.
        mCamera.orthographicSize = 6;
        Frames(1);
        Assert.True(far.IsVisible());
        Assert.Equal(2, mCuller.visibleCount);

        // At x = 20 with size 6 the view covers about 16.6 to 23.4, which leaves out both objects
        // at 0.
        mCamera.transform.position = new Vector3(20, 0, 0);
        Frames(1);
        Assert.False(near.IsVisible());
        Assert.False(far.IsVisible());
        Assert.Equal(0, mCuller.visibleCount);

        // One that appears out of view once the culler runs is hidden at once.
        var late = Culled(0);
        Frames(1);
        Assert.False(late.IsVisible());

        EngineObject.Destroy(late.gameObject);
        // A destroyed renderer has to leave the list, or the culler would go on working with a
        // dead object.
        Frames(1);
        Assert.DoesNotContain(late, mCuller.culledRenderers);
    }

    [Fact]
    public void Disabling_the_culler_shows_every_registered_object()
    {
        var far = Culled(10);
        var farther = Culled(-30);
        Frames(2);
        Assert.False(far.IsVisible() || farther.IsVisible());

        mCuller.enabled = false;

        // No frame runs in between: disabling itself must show the objects, as nothing would do so
        // later.
        Assert.True(far.IsVisible() && farther.IsVisible());
    }

    [Fact]
    public void Renderers_come_from_the_caching_scheme_and_static_objects_stay_unregistered()
    {
        var bare = new GameObject("Bare").AddComponent<OcclusionCulledRenderer>();
        var group = new GameObject("Group").AddComponent<OcclusionCulledRenderer>();
        group.scheme = RendererCachingScheme.Children;
        for (int i = 0; i < 3; i++) new GameObject("part", group.transform).AddComponent<SpriteRenderer>();
        // Lets both components collect their renderers before the static object joins the scene.
        Frames(1);
        var fixedFar = Culled(10, isStatic: true);
        Frames(2);

        Assert.Empty(bare.renderers);
        Assert.Contains("Bare has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!",
            log.Texts(LogLevel.Warning));
        Assert.Equal(3, group.renderers.Length);
        Assert.DoesNotContain(fixedFar, mCuller.culledRenderers);
        // Out of view at x = 10 but never tested, so a static object keeps its visible state.
        Assert.True(fixedFar.IsVisible());
    }
}
