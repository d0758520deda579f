using System.Numerics;
using System.Runtime.CompilerServices;
using Sawdust.Engine.Mathematics;

namespace Sawdust.Engine.Scene;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent, with the
/// world placement worked out lazily and cached until something above it moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool dirty = true;
    // The local matrix is kept until a local field changes: a carrier moving every frame has its
    // children's world placement worked out again each time, not their unchanged local one.
    private bool localChanged = true;
    private Matrix4x4 localMatrix;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private Vector3 lossyScale;
    private Matrix4x4 inverseWorldMatrix;
    private bool hasInverse;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        Children = new ListView<Transform>(children);
    }

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public ListView<Transform> Children { get; }

    /// <summary>Bumped whenever this placement or one above it changes; lets readers cache.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkLocalChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkLocalChanged(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkLocalChanged(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Kept until the placement changes: whatever follows a moving parent asks every frame.
        if (!hasInverse)
        {
            Matrix4x4.Invert(worldMatrix, out inverseWorldMatrix);
            hasInverse = true;
        }
        return Vector3.Transform(world, inverseWorldMatrix);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Both at once: the same values as setting one then the other, with one change.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        MarkLocalChanged();
    }

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Moves this transform under a new parent (or to the root). With keepWorld the world
    /// placement stays; without it the local values stay and the world placement follows the parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become its own descendant.");
        }
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        bool hadWorld = SceneObject.World is not null;

        SceneObject.World?.Unlist(SceneObject);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged();
        SceneObject.World?.Relist(SceneObject);

        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            if (parent is not null)
            {
                Vector3 ps = parent.LossyScale;
                LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else
            {
                LocalScale = scale;
            }
        }
        else
        {
            MarkDirty();
        }
        if (hadWorld)
        {
            SceneObject.AfterHierarchyChange(wasActive);
            if (SceneObject.World is not null) SceneObject.ParentChanged();
        }
        else
        {
            SceneObject.AfterAttach();
        }
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        SceneObject.World?.Unlist(SceneObject);
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        SceneObject.World?.Relist(SceneObject);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by a slash-separated path of child names ("Canvas/ImageBg"), active or not.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // Part by part over the path itself: stations look children up as they work.
        foreach (Range part in path.AsSpan().Split('/'))
        {
            if (current is null) return null;
            ReadOnlySpan<char> name = path.AsSpan(part);
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (name.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in children)
        {
            if (child.SceneObject.Name == name) return child;
            Transform? found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    internal void DetachFromParentSilently()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Leaves the parent without a word to anyone; the placement is worked out again from the local values.</summary>
    internal void Unparent()
    {
        DetachFromParentSilently();
        MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkLocalChanged()
    {
        localChanged = true;
        MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        Version++;
        // Already dirty: so is everything below, and the listeners here heard of it when it became so.
        if (!dirty) MarkDirtyBelow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MarkDirtyBelow()
    {
        dirty = true;
        if (SceneObject.PlacementListenerCount > 0) SceneObject.PlacementChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    // The check in line at every read, the work out of line: most reads find the placement worked out already.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty) WorkOut();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOut()
    {
        if (localChanged)
        {
            localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            localChanged = false;
        }
        Matrix4x4 local = localMatrix;
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = localScale * Parent.LossyScale;
        }
        hasInverse = false;
        dirty = false;
    }
}
