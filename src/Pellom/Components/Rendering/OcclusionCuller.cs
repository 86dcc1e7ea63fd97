using System.Collections;
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// Hides registered objects while they are outside the camera's view. It tests them only after
/// the camera has moved, turned or changed its view size, so a still camera costs nothing.
/// </summary>
public sealed class OcclusionCuller : SceneSingleton<OcclusionCuller>
{
    public Camera? mainCamera;
    public List<OcclusionCulledRenderer> culledRenderers = new();

    /// <summary>How many registered objects were visible at the last check.</summary>
    public int visibleCount;

    /// <summary>True once a camera is known.</summary>
    public bool initialized;

    Vector3 mLastCamPos;
    float mLastCamRot;
    Vector2 mLastViewSize;
    bool mHasChecked;
    readonly Plane[] mPlanes = new Plane[GeometryUtility.FrustumPlaneCount];

    protected override void Start() => StartCoroutine(WaitForCamera());

    IEnumerator WaitForCamera()
    {
        mainCamera ??= Camera.main;
        while (mainCamera == null)
        {
            yield return null;
            mainCamera = Camera.main;
        }
        initialized = true;
    }

    protected override void LateUpdate()
    {
        if (initialized) Check();
    }

    protected override void OnDisable()
    {
        foreach (var obj in culledRenderers) obj.MakeVisible();
        mHasChecked = false;
    }

    public void Register(OcclusionCulledRenderer pObj)
    {
        if (!culledRenderers.Contains(pObj)) culledRenderers.Add(pObj);
    }

    public void UnRegister(OcclusionCulledRenderer pObj) => culledRenderers.Remove(pObj);

    public void Check()
    {
        if (mainCamera == null || mainCamera.IsDestroyed) return;
        var pose = mainCamera.transform;
        var position = pose.position;
        float rotation = pose.rotation;
        var viewSize = mainCamera.viewBounds.size;
        // A zoom or a resized window changes the view as surely as a move does.
        if (mHasChecked && position == mLastCamPos && rotation == mLastCamRot && viewSize == mLastViewSize) return;
        mHasChecked = true;
        mLastCamPos = position;
        mLastCamRot = rotation;
        mLastViewSize = viewSize;
        GeometryUtility.CalculateFrustumPlanes(mainCamera, mPlanes);
        visibleCount = 0;
        for (int i = 0; i < culledRenderers.Count; i++)
        {
            var obj = culledRenderers[i];
            if (obj.InSidePlanes(mPlanes))
            {
                obj.MakeVisible();
                visibleCount++;
            }
            else
            {
                obj.MakeInvisible();
            }
        }
    }

    /// <summary>True when any renderer of <paramref name="pObj"/> is in the camera's view now.</summary>
    public bool InView(OcclusionCulledRenderer pObj)
    {
        if (mainCamera == null || mainCamera.IsDestroyed) return true;
        GeometryUtility.CalculateFrustumPlanes(mainCamera, mPlanes);
        return pObj.InSidePlanes(mPlanes);
    }
}
