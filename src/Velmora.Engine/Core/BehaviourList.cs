/*
 * Keeps behaviours in a sorted list in which each one stores its own index, so a removal needs no
 * search. The late flag picks both the slot field and the handler called, so a behaviour can sit
 * in an update list and a late list at once. During Run, Remove leaves a null hole and Add queues
 * in _pending; Settle then closes the holes and inserts the queue, so a behaviour added mid-walk
 * is first called by the next Run.
 */
namespace Velmora.Engine;

/// <summary>
/// Behaviours that receive one per-frame handler, sorted by (execution order, creation order).
/// Changes made while the list is being walked are applied when the walk ends, so a handler may
/// enable, disable or destroy anything without disturbing the frame.
/// </summary>
internal sealed class BehaviourList(bool late)
{
    private readonly List<Behaviour?> _items = new(256);
    private readonly List<Behaviour> _pending = new(32);
    private bool _walking;
    private bool _holes;

    public int Count => _items.Count;

    /// <summary>
    /// The slot is an index into _items, -1 when the behaviour is not listed, or -2 while it waits
    /// in _pending.
    /// </summary>
    private ref int Slot(Behaviour b) => ref late ? ref b.lateSlot : ref b.updateSlot;

    public void Add(Behaviour b)
    {
        if (Slot(b) != -1) return;
        if (_walking) { _pending.Add(b); Slot(b) = -2; return; }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = Slot(b);
        if (slot == -1) return;
        if (slot == -2) { _pending.RemoveReference(b); Slot(b) = -1; return; }
        // Shifting the items here would make Run skip the behaviour after the removed one.
        if (_walking) { _items[slot] = null; _holes = true; }
        else
        {
            _items.RemoveAt(slot);
            Renumber(slot);
        }
        Slot(b) = -1;
    }

    public void Clear()
    {
        foreach (Behaviour? b in _items) if (b is not null) Slot(b) = -1;
        foreach (Behaviour b in _pending) Slot(b) = -1;
        _items.Clear();
        _pending.Clear();
        _holes = false;
    }

    /// <summary>Calls the handler of every started behaviour, in order.</summary>
    public void Run()
    {
        _walking = true;
        try
        {
            List<Behaviour?> items = _items;
            for (int i = 0; i < items.Count; i++)
            {
                Behaviour? b = items[i];
                if (b is null || !b.started) continue;
                try
                {
                    if (late) b.CallLateUpdate();
                    else b.CallUpdate();
                }
                catch (Exception e)
                {
                    World.ReportHandlerException(e, b);
                }
            }
        }
        finally
        {
            _walking = false;
            Settle();
        }
    }

    private void Settle()
    {
        // Holes are closed first because Insert's binary search dereferences the items it probes.
        if (_holes)
        {
            int w = 0;
            for (int r = 0; r < _items.Count; r++)
            {
                Behaviour? b = _items[r];
                if (b is null) continue;
                _items[w] = b;
                Slot(b) = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = false;
        }
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++) { Slot(_pending[i]) = -1; Insert(_pending[i]); }
            _pending.Clear();
        }
    }

    private void Insert(Behaviour b)
    {
        // Finds the first item that does not sort before b. With orders 0, 0, 5 and a newer b of
        // order 0, mid 1 gives lo 2, then mid 2 gives hi 2, so b goes in at index 2, behind its
        // equals.
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Before(_items[mid]!, b)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, b);
        Renumber(lo);
    }

    private void Renumber(int from)
    {
        for (int i = from; i < _items.Count; i++) Slot(_items[i]!) = i;
    }

    private static bool Before(Behaviour a, Behaviour b) =>
        a.executionOrder != b.executionOrder ? a.executionOrder < b.executionOrder : a.GetInstanceID() < b.GetInstanceID();
}
