using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// A jump pad with a sling string: the pad throws the hero as any jump pad does, then the string
/// (points 1 to 3 of its line, in the sling's own space) twangs through eight shapes twice, 0.02 s
/// each, and comes to rest straight.
/// </summary>
public sealed class ItemSlingShot : JumpPad
{
    const float StepTime = 0.02f, Side = 0.2f;
    const int Rounds = 2;

    // The string's sag at its sides (points 1 and 3) and middle (point 2), step by step.
    static readonly float[] Sides = [-0.08f, -0.2f, -0.08f, 0.08f, 0.2f, -0.08f, 0.08f, 0f];
    static readonly float[] Middles = [-0.1f, -0.2f, -0.1f, 0.1f, 0.2f, -0.1f, 0.1f, 0f];

    public LineRenderer? lineRenderer;

    Coroutine? mBounce;

    protected override void Start() => lineRenderer = GetComponent<LineRenderer>();

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        base.OnTriggerEnter2D(collider);
        if (!collider.CompareTag("Player") || lineRenderer == null || lineRenderer.positionCount < 4) return;
        StopCoroutine(mBounce);
        mBounce = StartCoroutine(Bounce());
    }

    /// <summary>Sixteen shapes 0.02 s apart, timed from its start so a slow frame skips a shape rather than stretching the twang.</summary>
    public IEnumerator Bounce()
    {
        float start = Time.time;
        int total = Rounds * Sides.Length;
        for (int step = 0; step < total; step = (int)((Time.time - start) / StepTime))
        {
            Shape(step % Sides.Length);
            yield return null;
        }
        Shape(Sides.Length - 1);
        mBounce = null;
    }

    void Shape(int step)
    {
        float a = Sides[step], b = Middles[step];
        lineRenderer!.SetPosition(1, new Vector3(-Side, a, 0));
        lineRenderer.SetPosition(2, new Vector3(0, b, 0));
        lineRenderer.SetPosition(3, new Vector3(Side, a, 0));
    }
}
