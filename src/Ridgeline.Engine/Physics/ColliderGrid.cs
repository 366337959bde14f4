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

    /// <summary>
    /// Cells of the covered area in a dense array, each the head of a chain of entries (−1 for none). The area grows
    /// to take in what is filed outside it and never shrinks, and freed entries are reused, so a herd walking
    /// about files itself frame after frame without allocating.
    /// </summary>
    int[] heads = Array.Empty<int>();
    int originX, originZ, cellsX, cellsZ;
    Entry[] entries = new Entry[256];
    int entryCount, freeEntry = -1;
    readonly List<Collider> wide = new();
    // Sized for a busy frame (a herd on the move, shells, bullets), so steady frames never grow them.
    readonly List<Collider> changed = new(64);
    readonly List<Transform> moved = new(256);
    int mark, refreshCount;

    /// <summary>Widest area the dense cells may cover (8 km a side); a shape beyond it is kept with the wide ones.</summary>
    const int MaxCellsPerSide = 1024;

    struct Entry
    {
        public Collider Collider;
        public int Next;
    }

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
        // A transform moved along with one above it is filed with that one's subtree.
        foreach (var t in moved)
            if (!AncestorQueued(t)) RefileBelow(t);
        foreach (var t in moved) t.queuedForGrid = false;
        moved.Clear();
    }

    /// <summary>
    /// Files what may lie in <paramref name="region"/> now: a moved transform whose colliders cannot have come within it
    /// (it moved rigidly, and its origin is farther from the region than they reached) waits for the next whole
    /// refresh. A query that tests shapes exactly (a walker pushed out of what it touches) needs no more; the walking
    /// player asks each frame after the herd has moved, and so no longer files the whole herd a second time. Once a
    /// transform below a moved one has moved too (a posed joint), everything is filed.
    /// </summary>
    public void RefreshNear(Bounds region)
    {
        if (moved.Count == 0 && changed.Count == 0) return;
        if (changed.Count > 0 || moved.Exists(static t => AncestorQueued(t)))
        {
            Refresh();
            return;
        }
        refreshCount++;
        int kept = 0;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (t.gridReach >= 0f && Apart(region, t.position, t.gridReach))
            {
                moved[kept++] = t;
                continue;
            }
            RefileBelow(t);
            t.queuedForGrid = false;
        }
        moved.RemoveRange(kept, moved.Count - kept);
    }

    static bool Apart(Bounds region, Vector3 point, float reach)
    {
        var nearest = Vector3.Clamp(point, region.min, region.max);
        return Vector3.DistanceSquared(point, nearest) > reach * reach;
    }

    static bool AncestorQueued(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.queuedForGrid) return true;
        return false;
    }

    void RefileBelow(Transform t)
    {
        var origin = t.position;
        float reach = 0f;
        foreach (var c in t.collidersBelow ??= Gather(t))
        {
            if (c.gridSlot is not { } slot) continue;
            Refile(c, slot);
            var far = Vector3.Max(Vector3.Abs(slot.Bounds.min - origin), Vector3.Abs(slot.Bounds.max - origin));
            reach = MathF.Max(reach, far.Length());
        }
        // Not finite for a shape with no sensible bounds: such a subtree is always filed exactly.
        t.gridReach = float.IsFinite(reach) ? reach : -1f;
        // What lies here has moved apart from the transforms above, so how far theirs reach is not known.
        for (var p = t.parent; p != null; p = p.parent) p.gridReach = -1f;
    }

    static Collider[] Gather(Transform t)
    {
        var found = new List<Collider>(t.collidersInSubtree);
        Gather(t, found);
        return found.ToArray();
    }

    static void Gather(Transform t, List<Collider> into)
    {
        if (t.collidersHere > 0)
            foreach (var component in t.gameObject.Components)
                if (component is Collider c) into.Add(c);
        foreach (var child in t.children)
            if (child.collidersInSubtree > 0) Gather(child, into);
    }

    void Refile(Collider c, Slot slot)
    {
        if (slot.RefreshedIn == refreshCount) return;
        slot.RefreshedIn = refreshCount;
        // A shape that moved within the cells it is filed in (an animal's step is a small share of a cell) only
        // takes its new bounds.
        if (slot.Filed && !slot.Wide && InSameCells(c.WorldBounds(), slot) is { } same)
        {
            slot.Bounds = same;
            return;
        }
        if (slot.Filed) Unfile(c, slot);
        File(c, slot);
    }

    static Bounds? InSameCells(Bounds b, Slot slot) =>
        Cell(b.min.X - Margin) == slot.X0 && Cell(b.min.Z - Margin) == slot.Z0 && Cell(b.max.X + Margin) == slot.X1 && Cell(b.max.Z + Margin) == slot.Z1
            ? b : null;

    void File(Collider c, Slot slot)
    {
        var b = c.WorldBounds();
        slot.Bounds = b;
        slot.Filed = true;
        int x0 = Cell(b.min.X - Margin), z0 = Cell(b.min.Z - Margin), x1 = Cell(b.max.X + Margin), z1 = Cell(b.max.Z + Margin);
        // A shape with no sensible bounds (a NaN position) is kept where every query can still test it.
        bool sane = float.IsFinite(b.min.X) && float.IsFinite(b.min.Z) && float.IsFinite(b.max.X) && float.IsFinite(b.max.Z);
        slot.Wide = !sane || c is TerrainCollider || x1 - x0 >= WideCells || z1 - z0 >= WideCells || !Cover(x0, z0, x1, z1);
        if (slot.Wide)
        {
            wide.Add(c);
            return;
        }
        (slot.X0, slot.Z0, slot.X1, slot.Z1) = (x0, z0, x1, z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int cell = CellIndex(x, z);
                heads[cell] = NewEntry(c, heads[cell]);
            }
    }

    /// <summary>Grows the dense cells to take in a range; false when that would make them wider than allowed.</summary>
    bool Cover(int x0, int z0, int x1, int z1)
    {
        if (cellsX > 0 && x0 >= originX && z0 >= originZ && x1 < originX + cellsX && z1 < originZ + cellsZ) return true;
        int nx0 = cellsX > 0 ? Math.Min(originX, x0) : x0, nz0 = cellsX > 0 ? Math.Min(originZ, z0) : z0;
        int nx1 = cellsX > 0 ? Math.Max(originX + cellsX - 1, x1) : x1, nz1 = cellsX > 0 ? Math.Max(originZ + cellsZ - 1, z1) : z1;
        if ((long)nx1 - nx0 >= MaxCellsPerSide || (long)nz1 - nz0 >= MaxCellsPerSide) return false;
        // Room to spare on every side, so a scene being built grows the array a few times, not once per shape.
        int spare = 16;
        nx0 = Math.Max(nx0 - spare, nx1 - MaxCellsPerSide + 1);
        nz0 = Math.Max(nz0 - spare, nz1 - MaxCellsPerSide + 1);
        nx1 = Math.Min(nx1 + spare, nx0 + MaxCellsPerSide - 1);
        nz1 = Math.Min(nz1 + spare, nz0 + MaxCellsPerSide - 1);
        var grown = new int[(nx1 - nx0 + 1) * (nz1 - nz0 + 1)];
        Array.Fill(grown, -1);
        for (int z = 0; z < cellsZ; z++)
            Array.Copy(heads, z * cellsX, grown, (originZ + z - nz0) * (nx1 - nx0 + 1) + originX - nx0, cellsX);
        (heads, originX, originZ, cellsX, cellsZ) = (grown, nx0, nz0, nx1 - nx0 + 1, nz1 - nz0 + 1);
        return true;
    }

    int CellIndex(int x, int z) => (z - originZ) * cellsX + x - originX;

    int NewEntry(Collider c, int next)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = entries[e].Next;
        }
        else
        {
            if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            e = entryCount++;
        }
        entries[e] = new Entry { Collider = c, Next = next };
        return e;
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
                int cell = CellIndex(x, z);
                for (int e = heads[cell], previous = -1; e >= 0; previous = e, e = entries[e].Next)
                {
                    if (entries[e].Collider != c) continue;
                    if (previous < 0) heads[cell] = entries[e].Next;
                    else entries[previous].Next = entries[e].Next;
                    entries[e] = new Entry { Next = freeEntry };
                    freeEntry = e;
                    break;
                }
            }
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) / CellSize);

    /// <summary>The cached world bounds of a filed collider.</summary>
    public static Bounds BoundsOf(Collider c) => c.gridSlot!.Bounds;

    /// <summary>Every collider whose cells the segment from <paramref name="origin"/> along <paramref name="delta"/> crosses, each once.</summary>
    public void AlongSegment(Vector3 origin, Vector3 delta, List<Collider> into)
    {
        into.Clear();
        mark++;
        Take(wide, into);
        if (cellsX == 0) return;
        int minX = originX, minZ = originZ, maxX = originX + cellsX - 1, maxZ = originZ + cellsZ - 1;

        // Clip the segment (parameter s in 0..1) to the covered cells.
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
            TakeCell(CellIndex(ix, iz), into);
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
        int x0 = Math.Max(Cell(box.min.X), originX), x1 = Math.Min(Cell(box.max.X), originX + cellsX - 1);
        int z0 = Math.Max(Cell(box.min.Z), originZ), z1 = Math.Min(Cell(box.max.Z), originZ + cellsZ - 1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                TakeCell(CellIndex(x, z), into);
    }

    /// <summary>The wide shapes (terrain among them), met by every query. A list, so a foreach over it allocates nothing.</summary>
    public List<Collider> Wide => wide;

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

    void TakeCell(int cell, List<Collider> into)
    {
        for (int e = heads[cell]; e >= 0; e = entries[e].Next)
        {
            var c = entries[e].Collider;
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
