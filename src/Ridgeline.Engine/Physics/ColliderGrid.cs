namespace Ridgeline.Engine;

/// <summary>
/// The broadphase: colliders filed into square cells on x/z by their world bounds, so a ray or a sphere
/// only meets the colliders near it instead of every tree and rock in the hunt. Each collider's bounds are
/// cached; a transform with colliders at or below it reports its moves, a collider its resizing, and only
/// those colliders are filed again. Shapes wider than <see cref="WideCells"/> cells (the terrain among them) are met by every query.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 8f;
    const int WideCells = 64;
    /// <summary>Bounds grow by this much when filed, so a ray grazing a cell corner still finds them.</summary>
    const float Margin = 0.01f;

    internal sealed class Slot
    {
        public Bounds Bounds;
        public int X0, Z0, X1, Z1;
        public bool Filed, Wide;
        public int Mark;
        public int RefreshedIn = -1;
    }

    readonly Dictionary<long, List<Collider>> cells = new();
    readonly List<Collider> wide = new();
    readonly List<List<Collider>> spareLists = new();
    readonly List<Collider> changed = new();
    readonly List<Transform> moved = new();
    int mark, refreshCount;
    // Cells that hold anything: queries outside never look.
    int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    public void Added(Collider c)
    {
        c.gridSlot = new Slot();
        changed.Add(c);
    }

    /// <summary>A collider was resized; it is filed again at the next query.</summary>
    public void Changed(Collider c) => changed.Add(c);

    public void Removed(Collider c)
    {
        if (c.gridSlot is { Filed: true } slot) Unfile(c, slot);
        c.gridSlot = null;
    }

    /// <summary>A transform with colliders at or below it moved; they are filed again at the next query.</summary>
    public void Moved(Transform t)
    {
        t.queuedForGrid = true;
        moved.Add(t);
    }

    /// <summary>Files what was added, resized or moved since the last query.</summary>
    public void Refresh()
    {
        if (changed.Count == 0 && moved.Count == 0) return;
        refreshCount++;
        foreach (var c in changed)
            if (c.gridSlot is { } slot) Refile(c, slot);
        changed.Clear();
        foreach (var t in moved)
        {
            t.queuedForGrid = false;
            RefileBelow(t);
        }
        moved.Clear();
    }

    void RefileBelow(Transform t)
    {
        foreach (var component in t.gameObject.Components)
            if (component is Collider { gridSlot: { } slot } c) Refile(c, slot);
        foreach (var child in t.children)
            if (child.collidersInSubtree > 0) RefileBelow(child);
    }

    void Refile(Collider c, Slot slot)
    {
        if (slot.RefreshedIn == refreshCount) return;
        slot.RefreshedIn = refreshCount;
        if (slot.Filed) Unfile(c, slot);
        File(c, slot);
    }

    void File(Collider c, Slot slot)
    {
        var b = c.WorldBounds();
        slot.Bounds = b;
        slot.Filed = true;
        int x0 = Cell(b.min.X - Margin), z0 = Cell(b.min.Z - Margin), x1 = Cell(b.max.X + Margin), z1 = Cell(b.max.Z + Margin);
        // A shape with no sensible bounds (a NaN position) is kept where every query can still test it.
        bool sane = float.IsFinite(b.min.X) && float.IsFinite(b.min.Z) && float.IsFinite(b.max.X) && float.IsFinite(b.max.Z);
        slot.Wide = !sane || c is TerrainCollider || x1 - x0 >= WideCells || z1 - z0 >= WideCells;
        if (slot.Wide)
        {
            wide.Add(c);
            return;
        }
        (slot.X0, slot.Z0, slot.X1, slot.Z1) = (x0, z0, x1, z1);
        minX = Math.Min(minX, x0);
        minZ = Math.Min(minZ, z0);
        maxX = Math.Max(maxX, x1);
        maxZ = Math.Max(maxZ, z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list))
                {
                    list = spareLists.Count > 0 ? Pop(spareLists) : new List<Collider>();
                    cells[Key(x, z)] = list;
                }
                list.Add(c);
            }
    }

    void Unfile(Collider c, Slot slot)
    {
        slot.Filed = false;
        if (slot.Wide)
        {
            wide.Remove(c);
            return;
        }
        for (int x = slot.X0; x <= slot.X1; x++)
            for (int z = slot.Z0; z <= slot.Z1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    spareLists.Add(list);
                }
            }
    }

    static List<Collider> Pop(List<List<Collider>> stack)
    {
        var last = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return last;
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) / CellSize);
    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The cached world bounds of a filed collider.</summary>
    public static Bounds BoundsOf(Collider c) => c.gridSlot!.Bounds;

    /// <summary>Every collider whose cells the segment from <paramref name="origin"/> along <paramref name="delta"/> crosses, each once.</summary>
    public void AlongSegment(Vector3 origin, Vector3 delta, List<Collider> into)
    {
        into.Clear();
        mark++;
        Take(wide, into);
        if (minX > maxX) return;

        // Clip the segment (parameter s in 0..1) to the occupied cells.
        float s0 = 0f, s1 = 1f;
        if (!Clip(origin.X, delta.X, minX * CellSize, (maxX + 1) * CellSize, ref s0, ref s1) ||
            !Clip(origin.Z, delta.Z, minZ * CellSize, (maxZ + 1) * CellSize, ref s0, ref s1))
            return;

        // Walk the cells the segment crosses, one cell boundary at a time.
        float px = origin.X + delta.X * s0, pz = origin.Z + delta.Z * s0;
        float qx = origin.X + delta.X * s1, qz = origin.Z + delta.Z * s1;
        int ix = Math.Clamp(Cell(px), minX, maxX), iz = Math.Clamp(Cell(pz), minZ, maxZ);
        int jx = Math.Clamp(Cell(qx), minX, maxX), jz = Math.Clamp(Cell(qz), minZ, maxZ);
        int stepX = Math.Sign(jx - ix), stepZ = Math.Sign(jz - iz);
        float dx = qx - px, dz = qz - pz;
        float nextX = stepX != 0 ? ((ix + (stepX > 0 ? 1 : 0)) * CellSize - px) / dx : float.PositiveInfinity;
        float nextZ = stepZ != 0 ? ((iz + (stepZ > 0 ? 1 : 0)) * CellSize - pz) / dz : float.PositiveInfinity;
        float deltaX = stepX != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        int remaining = Math.Abs(jx - ix) + Math.Abs(jz - iz);
        while (true)
        {
            if (cells.TryGetValue(Key(ix, iz), out var list)) Take(list, into);
            if (remaining-- <= 0) break;
            if (ix != jx && (iz == jz || nextX < nextZ))
            {
                ix += stepX;
                nextX += deltaX;
            }
            else
            {
                iz += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    /// <summary>Every collider whose cells overlap the box on x/z, each once.</summary>
    public void Overlapping(Bounds box, List<Collider> into)
    {
        into.Clear();
        mark++;
        Take(wide, into);
        int x0 = Math.Max(Cell(box.min.X), minX), x1 = Math.Min(Cell(box.max.X), maxX);
        int z0 = Math.Max(Cell(box.min.Z), minZ), z1 = Math.Min(Cell(box.max.Z), maxZ);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue(Key(x, z), out var list)) Take(list, into);
    }

    /// <summary>The wide shapes (terrain among them), met by every query.</summary>
    public IReadOnlyList<Collider> Wide => wide;

    void Take(List<Collider> from, List<Collider> into)
    {
        foreach (var c in from)
        {
            var slot = c.gridSlot!;
            if (slot.Mark == mark) continue;
            slot.Mark = mark;
            into.Add(c);
        }
    }

    static bool Clip(float start, float d, float lo, float hi, ref float s0, ref float s1)
    {
        if (MathF.Abs(d) < 1e-9f) return start >= lo && start <= hi;
        float a = (lo - start) / d, b = (hi - start) / d;
        if (a > b) (a, b) = (b, a);
        s0 = MathF.Max(s0, a);
        s1 = MathF.Min(s1, b);
        return s0 <= s1;
    }
}
