using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A chain of segment sprites joined by hinges, laid along <see cref="nodes"/> (points relative to
/// the rope) by <see cref="Build"/> when the level is made; from then on only physics moves it.
/// Each segment hangs from its pivot (its top) and reaches to the next one's.
/// </summary>
public sealed class Rope : Behaviour
{
    const float Thickness = 0.14f, SegmentMass = 0.2f, SegmentAngularDrag = 0.5f;

    public Sprite[] SegmentsPrefabs = [];
    public SegmentSelectionMode SegmentsMode = SegmentSelectionMode.RoundRobin;
    public LineOverflowMode OverflowMode = LineOverflowMode.Round;
    public bool useBendLimit = true;
    public int bendLimit = 45;
    public bool HangFirstSegment, HangLastSegment;

    /// <summary>Where the first segment hangs from, in its own space (its top is (0, 0)).</summary>
    public Vector2 FirstSegmentConnectionAnchor;

    /// <summary>Where the last segment hangs from, in its own space; its bottom is (0, −its length).</summary>
    public Vector2 LastSegmentConnectionAnchor;

    public bool BreakableJoints;
    public float BreakForce = 100f;

    /// <summary>How much neighbouring segments overlap, as a share of a segment's length.</summary>
    public float overlapFactor;

    public List<Vector3> nodes = [new(-3, 0, 0), new(3, 0, 0)];
    public bool EnablePhysics = true;

    public int sortingOrder = 3;
    public int segmentLayer;

    /// <summary>The segments made by the last <see cref="Build"/>, first to last.</summary>
    public readonly List<Rigidbody2D> segments = [];

    /// <summary>How far apart the segments' pivots are, and how many there are, for a path <paramref name="length"/> long.</summary>
    public static (int count, float spacing) Layout(float length, float segmentLength, float overlapFactor, LineOverflowMode mode)
    {
        float step = segmentLength * (1 - overlapFactor);
        float whole = length / step;
        int count = mode switch
        {
            LineOverflowMode.Shrink => (int)MathF.Ceiling(whole - 1e-4f),
            LineOverflowMode.Extend => (int)MathF.Floor(whole + 1e-4f),
            _ => (int)MathF.Round(whole),
        };
        count = Math.Max(1, count);
        return (count, mode == LineOverflowMode.Round ? step : length / count);
    }

    /// <summary>The length of the path through <see cref="nodes"/>.</summary>
    public float PathLength()
    {
        float length = 0;
        for (int i = 1; i < nodes.Count; i++) length += Vector3.Distance(nodes[i - 1], nodes[i]);
        return length;
    }

    /// <summary>Lays the segments along the path and joins them.</summary>
    public void Build()
    {
        if (SegmentsPrefabs.Length == 0 || nodes.Count < 2) return;
        float segmentLength = SegmentsPrefabs[0].boundsSize.Y;
        var (count, spacing) = Layout(PathLength(), segmentLength, overlapFactor, OverflowMode);
        float stretch = MathF.Max(1f, spacing / (segmentLength * (1 - overlapFactor)));
        Rigidbody2D? previous = null;
        for (int i = 0; i < count; i++)
        {
            var from = PointAt(i * spacing);
            var dir = Vector2.Normalize(PointAt((i + 1) * spacing) - from);
            var segment = new GameObject($"segment {i}", transform) { layer = segmentLayer };
            segment.transform.position = new Vector3(from, 0);
            segment.transform.localRotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI + 90f;
            segment.transform.localScale = new Vector3(1, stretch, 1);
            var look = segment.AddComponent<SpriteRenderer>();
            look.sprite = Pick(i);
            look.sortingOrder = sortingOrder;
            var box = segment.AddComponent<BoxCollider2D>();
            box.size = new Vector2(Thickness, spacing / stretch);
            box.offset = new Vector2(0, -spacing / stretch / 2);
            var body = segment.AddComponent<Rigidbody2D>();
            body.bodyType = EnablePhysics ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            body.mass = SegmentMass;
            body.angularDrag = SegmentAngularDrag;
            if (previous != null) Hinge(segment, previous, Vector2.Zero);
            if (i == 0 && HangFirstSegment) Hinge(segment, null, FirstSegmentConnectionAnchor);
            if (i == count - 1 && HangLastSegment) Hinge(segment, null, LastSegmentConnectionAnchor);
            segments.Add(body);
            previous = body;
        }
    }

    void Hinge(GameObject segment, Rigidbody2D? to, Vector2 anchor)
    {
        var joint = segment.AddComponent<HingeJoint2D>();
        joint.anchor = anchor;
        joint.connectedBody = to;
        if (to != null && useBendLimit)
        {
            joint.limits = new JointAngleLimits2D(-bendLimit, bendLimit);
            joint.useLimits = true;
        }
        if (BreakableJoints) joint.breakForce = BreakForce;
    }

    Sprite Pick(int index) => SegmentsMode == SegmentSelectionMode.Random
        ? SegmentsPrefabs[RandomSource.Range(0, SegmentsPrefabs.Length)]
        : SegmentsPrefabs[index % SegmentsPrefabs.Length];

    /// <summary>The world point <paramref name="distance"/> along the path; past its end, on along the last leg.</summary>
    Vector2 PointAt(float distance)
    {
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 1; i < nodes.Count; i++)
        {
            var a = new Vector2(nodes[i - 1].X, nodes[i - 1].Y);
            var b = new Vector2(nodes[i].X, nodes[i].Y);
            float leg = Vector2.Distance(a, b);
            if (distance <= leg || i == nodes.Count - 1)
                return origin + (leg > 0 ? a + (b - a) * (distance / leg) : a);
            distance -= leg;
        }
        return origin + new Vector2(nodes[0].X, nodes[0].Y);
    }
}
