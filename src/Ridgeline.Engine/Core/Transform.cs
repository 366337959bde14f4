namespace Ridgeline.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent.</summary>
public sealed class Transform
{
    /// <summary>
    /// Kept in the order children were attached. SetParent alone edits it, together with the
    /// child's parent link, so the two agree.
    /// </summary>
    readonly List<Transform> childList = new();
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    /// <summary>Live colliders on this object and below it: only such transforms tell the physics grid they moved.</summary>
    internal int collidersInSubtree;
    /// <summary>Live colliders on this object itself.</summary>
    internal int collidersHere;
    /// <summary>
    /// The live colliders on this object and below it, gathered by the physics grid when it first files them after
    /// one joined or left the subtree; a herd on the move is then filed without walking every animal's joints.
    /// </summary>
    internal Collider[]? collidersBelow;
    internal bool queuedForGrid;
    /// <summary>
    /// How far from this transform's origin its colliders reached when the grid last filed them from here (−1: not
    /// known). While nothing below it moves apart from it and no scale above or at it changes (either forgets it), a
    /// move of this transform carries them along rigidly, so they are still within that reach of its origin.
    /// </summary>
    internal float gridReach = -1f;

    /// <summary>Its world scale changes, or its parent does: how far the colliders here and below reach is not known.</summary>
    void ForgetGridReach()
    {
        gridReach = -1f;
        for (int i = 0; i < childList.Count; i++)
            if (childList[i].collidersInSubtree > 0) childList[i].ForgetGridReach();
    }

    /// <summary>
    /// The world matrix and rotation, worked out when asked for after a change here or above. A transform whose world
    /// is stale has every transform below it stale too, so marking stops where it finds one already marked.
    /// </summary>
    Matrix4x4 worldMatrix;
    Quaternion worldRotation;
    bool worldStale = true;

    void Changed()
    {
        MarkStale();
        if (collidersInSubtree > 0 && !queuedForGrid) gameObject.runtime?.Physics.TransformMoved(this);
    }

    void MarkStale()
    {
        if (worldStale) return;
        worldStale = true;
        for (int i = 0; i < childList.Count; i++) childList[i].MarkStale();
    }

    void Refresh()
    {
        // Scale, then rotation, then translation, built at once: the rotation's rows scaled and the translation set
        // give what multiplying the three matrices does, for two products less.
        var m = Matrix4x4.CreateFromQuaternion(localRotationValue);
        m.M11 *= localScaleValue.X; m.M12 *= localScaleValue.X; m.M13 *= localScaleValue.X;
        m.M21 *= localScaleValue.Y; m.M22 *= localScaleValue.Y; m.M23 *= localScaleValue.Y;
        m.M31 *= localScaleValue.Z; m.M32 *= localScaleValue.Z; m.M33 *= localScaleValue.Z;
        m.Translation = localPositionValue;
        worldMatrix = parent == null ? m : m * parent.localToWorldMatrix;
        worldRotation = parent == null ? localRotationValue : parent.rotation * localRotationValue;
        worldStale = false;
    }

    internal static void CountColliders(Transform? from, int delta)
    {
        if (delta == 0) return;
        for (var t = from; t != null; t = t.parent)
        {
            t.collidersInSubtree += delta;
            t.collidersBelow = null;
        }
    }

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public ListView<Transform> children => new(childList);
    public int childCount => childList.Count;
    public string name => gameObject.name;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalized so that repeated multiplication, as in Rotate, does not let rounding errors
        // pull the value away from unit length.
        set { localRotationValue = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            if (value != localScaleValue) ForgetGridReach();
            localScaleValue = value;
            Changed();
        }
    }

    /// <summary>
    /// Sets the local pose at once (a joint posed by a clip: each part given or kept as it is), telling the world of
    /// the change once, and only if there is one.
    /// </summary>
    internal void SetLocalPose(in Vector3 position, in Quaternion rotation, in Vector3 scale)
    {
        var r = Quaternion.Normalize(rotation);
        if (position == localPositionValue && r == localRotationValue && scale == localScaleValue) return;
        if (scale != localScaleValue) ForgetGridReach();
        (localPositionValue, localRotationValue, localScaleValue) = (position, r, scale);
        Changed();
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotationValue);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldStale) Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives the
    /// identity, so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parent == null ? localPositionValue : parent.TransformPoint(localPositionValue);
        // The parent's whole inverse matrix is applied, so its scale counts too: under an
        // unrotated parent at x 10 with scale 2, world x 14 is stored as 2.
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (worldStale) Refresh();
            return worldRotation;
        }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => Vector3.Transform(Rotation.Forward, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Rotation.Right, rotation);
    public Vector3 up => Vector3.Transform(Rotation.Up, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation alone, so position and scale have no effect and the length is kept, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Rotation.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about 0.000001 units gives no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles about the object's own axes (Self) or the world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // The side of the product picks the axes: on the right, q turns about the object's own
        // axes; on the left, it acts after the current world rotation and so turns about the
        // world's.
        if (space == Space.Self) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (space == Space.Self) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.gameObject.isTemplate != gameObject.isTemplate)
            throw new InvalidOperationException($"'{name}' and '{newParent.name}' must both be templates or both be live objects.");
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        var worldPos = position;
        var worldRot = rotation;
        CountColliders(parent, -collidersInSubtree);
        // Under another parent its world scale may differ: how far its colliders reach is known again once filed.
        ForgetGridReach();
        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        CountColliders(newParent, collidersInSubtree);
        if (gameObject.runtime is { } world) world.ComponentVersion++;
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        Changed();
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name is taken, without going back: if two children
            // are called "a" and only the second holds "b", the path "a/b" gives null.
            foreach (var c in t.childList)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public Transform GetChild(int index) => childList[index];

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    public override string ToString() => name;
}

public enum Space { World, Self }
