using System.Numerics;

namespace OfficeHire.Platform.Core;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent.
/// World values are derived from the parents' and kept until this transform or one above it changes:
/// a change marks the transform and everything under it stale, and the next read works them out
/// again top-down, by the same products as walking up the parents would.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    // World values of this transform, good while worldKnown. A stale transform has only stale
    // transforms under it (a read works out the parents first), so marking stops at one already stale.
    private bool worldKnown;
    private int worldStampValue;
    private Matrix4x4 worldMatrixValue;
    private Quaternion worldRotationValue;
    private Vector3 worldScaleValue;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;
    public Transform root => parent is null ? this : parent.root;

    /// <summary>Bumped on every change to this transform; renderers and physics may use it.</summary>
    public int version { get; private set; }

    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; Changed(); } }
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = Quaternion.Normalize(value); Changed(); } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; Changed(); } }

    private void Changed()
    {
        version++;
        MarkWorldStale();
    }

    private void MarkWorldStale()
    {
        if (!worldKnown) return;
        worldKnown = false;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldStale();
    }

    private void KnowWorld()
    {
        if (worldKnown) return;
        var local = localMatrix;
        if (parent is null)
        {
            worldMatrixValue = local;
            worldRotationValue = localRotationValue;
            worldScaleValue = localScaleValue;
        }
        else
        {
            parent.KnowWorld();
            worldMatrixValue = local * parent.worldMatrixValue;
            worldRotationValue = parent.worldRotationValue * localRotationValue;
            worldScaleValue = parent.worldScaleValue * localScaleValue;
        }
        worldKnown = true;
        worldStampValue++;
    }

    /// <summary>
    /// Moves on each time the world values are worked out anew: while it reads the same, position,
    /// rotation and scale in the world are the ones a caller last derived something from.
    /// </summary>
    internal int worldStamp
    {
        get
        {
            KnowWorld();
            return worldStampValue;
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => localRotation = Mathf.Euler(value);
    }

    public Vector3 position
    {
        get => parent is null ? localPositionValue : Vector3.Transform(localPositionValue, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get
        {
            KnowWorld();
            return worldRotationValue;
        }
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (ignores rotation-skew, as our scenes never need it).</summary>
    public Vector3 lossyScale
    {
        get
        {
            KnowWorld();
            return worldScaleValue;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Mathf.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            KnowWorld();
            return worldMatrixValue;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The same list, for engine loops that run every frame (no calls through the interface).</summary>
    internal List<Transform> ChildList => children;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'. Destroyed objects are skipped.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.name == part && !c.gameObject.IsDestroyed);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent {name} under its own child {newParent.name}");
            return;
        }
        bool wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkWorldStale();
        gameObject.RefreshActiveInHierarchy();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        version++;
        gameObject.OnHierarchyChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Mathf.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathf.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>This transform and every descendant, parents first, as they stand now.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        // Taken in one walk into one list: a nested iterator would allocate one enumerator per
        // node each time a subtree is searched or torn down.
        var all = new List<Transform>();
        AddSelfAndDescendants(all);
        return all;
    }

    /// <summary>Adds this transform and every descendant to the list, parents first.</summary>
    internal void AddSelfAndDescendants(List<Transform> into)
    {
        into.Add(this);
        for (int i = 0; i < children.Count; i++)
            children[i].AddSelfAndDescendants(into);
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        MarkWorldStale();
        gameObject.RefreshActiveInHierarchy();
    }
}
