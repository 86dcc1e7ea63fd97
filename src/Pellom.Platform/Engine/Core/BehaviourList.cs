namespace Pellom.Engine;

/// <summary>
/// The behaviours that receive one per-frame callback, in the order they were enabled. Removal
/// during iteration leaves a hole that is closed after the pass, so nothing allocates per frame.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Kind kind)
{
    public enum Kind { Update, Fixed, Late }

    readonly List<Behaviour?> mItems = new();
    int mHoles;
    int mIterating;

    public int Count => mItems.Count;

    public Behaviour? this[int i] => mItems[i];

    ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.updateSlot;
            case Kind.Fixed: return ref b.fixedSlot;
            default: return ref b.lateSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        slot = mItems.Count;
        mItems.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        mItems[slot] = null;
        slot = -1;
        mHoles++;
        if (mIterating == 0) Compact();
    }

    public void BeginIteration() => mIterating++;

    public void EndIteration()
    {
        if (--mIterating == 0 && mHoles > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < mItems.Count; r++)
        {
            var b = mItems[r];
            if (b == null) continue;
            Slot(b) = w;
            mItems[w++] = b;
        }
        mItems.RemoveRange(w, mItems.Count - w);
        mHoles = 0;
    }

    public void Clear()
    {
        foreach (var b in mItems)
            if (b != null) Slot(b) = -1;
        mItems.Clear();
        mHoles = 0;
    }
}
