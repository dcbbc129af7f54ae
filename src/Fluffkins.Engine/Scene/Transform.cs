using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale of an object relative to its
/// parent, with the world matrix cached until something above it changes. y grows upward.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private bool _dirty = true;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject sceneObject { get; }
    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? parent => sceneObject.parent?.transform;
    /// <summary>Number of children.</summary>
    public int childCount => sceneObject.children.Count;
    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => sceneObject.children[index].transform;
    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path) => sceneObject.Find(path)?.transform;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about the view axis relative to the parent, in degrees.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Scale relative to the parent (z is kept but not used by drawing).</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>The matrix from this object's local space to world space.</summary>
    public Matrix3x2 localToWorld
    {
        get { if (_dirty) Recompute(); return _world; }
    }

    /// <summary>World position; setting it moves the object so it lands there.</summary>
    public Vector3 position
    {
        get { var m = localToWorld; return new Vector3(m.M31, m.M32, _worldZ); }
        set
        {
            var p = parent;
            if (p == null) { localPosition = value; return; }
            Matrix3x2.Invert(p.localToWorld, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local.X, local.Y, value.Z - p._worldZFresh());
        }
    }

    /// <summary>World rotation about the view axis, in degrees.</summary>
    public float rotation
    {
        get { var m = localToWorld; return MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg; }
        set => localRotation = value - (parent?.rotation ?? 0f);
    }

    /// <summary>Approximate world scale (lengths of the matrix axes).</summary>
    public Vector2 lossyScale
    {
        get { var m = localToWorld; return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()); }
    }

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorld);

    /// <summary>A world point in this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(localToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>
    /// Moves the object under another parent (null: a root). With <paramref name="worldPositionStays"/> it keeps
    /// where it is in the world, how it is turned and how big it looks: its local values change for the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var obj = sceneObject;
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be parented under its own descendant.");
        var worldPos = position;
        var oldParentRotation = parent?.rotation ?? 0f;
        var oldParentScale = parent?.lossyScale ?? Vector2.One;
        if (obj.parent != null) obj.parent.children.Remove(obj);
        else obj.runtime.RemoveRoot(obj);
        obj.parent = newParent?.sceneObject;
        if (newParent != null) newParent.sceneObject.children.Add(obj);
        else obj.runtime.AddRoot(obj);
        MarkDirty();
        if (worldPositionStays)
        {
            // Ratios of the parents' scales keep a mirrored object's sign.
            var newParentScale = newParent?.lossyScale ?? Vector2.One;
            var s = _localScale;
            if (newParentScale.X != 0) s.X *= oldParentScale.X / newParentScale.X;
            if (newParentScale.Y != 0) s.Y *= oldParentScale.Y / newParentScale.Y;
            _localScale = s;
            _localRotation += oldParentRotation - (newParent?.rotation ?? 0f);
            position = worldPos;
        }
        obj.runtime.ReconcileTree(obj);
    }

    /// <summary>Index among the parent's children (or among the roots).</summary>
    public int GetSiblingIndex() => Siblings.IndexOf(sceneObject);

    /// <summary>Moves the object to a sibling index; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(sceneObject);
        list.Insert(Math.Clamp(index, 0, list.Count), sceneObject);
        sceneObject.runtime.OnDrawOrderChanged();
    }

    /// <summary>Moves the object to the end of its siblings, so it draws above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves the object to the start of its siblings, so it draws below them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private List<SceneObject> Siblings => sceneObject.parent?.children ?? sceneObject.runtime.roots;

    /// <summary>Marks this transform and everything below it as needing a new world matrix.</summary>
    protected internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in sceneObject.children) child.transform.MarkDirty();
    }

    /// <summary>The local matrix: scale, then rotate, then translate.</summary>
    protected virtual Matrix3x2 LocalMatrix()
    {
        var p = localPosition;
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
               Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad) *
               Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private float _worldZFresh() { if (_dirty) Recompute(); return _worldZ; }

    private void Recompute()
    {
        var local = LocalMatrix();
        var p = parent;
        if (p == null) { _world = local; _worldZ = localPosition.Z; }
        else { _world = local * p.localToWorld; _worldZ = localPosition.Z + p._worldZ; }
        _dirty = false;
    }
}
