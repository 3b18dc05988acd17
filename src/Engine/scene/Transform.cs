using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and an ordered child list
/// whose order is the sibling index. The world pose is worked out when first asked and kept until this transform or
/// one of its parents changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The kept world pose. A transform whose pose is stale has only stale descendants, so marking stops at the first
    // stale one: moving every archer every step costs one flag each, however deep the figures beneath them.
    private bool _poseValid;
    private bool _matrixValid;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private Matrix4x4 _worldMatrix;

    // Kept up to date as children come and go, so that asking for it costs nothing; -1 at a root.
    private int _siblingIndex = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at a root.</summary>
    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Position of this transform among its parent's children (or the scene's roots).</summary>
    public int SiblingIndex => Parent is null ? SceneObject.Engine.RootIndexOf(SceneObject) : _siblingIndex;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order; read-only view for iteration.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, for walks that would otherwise call through the interface.</summary>
    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (each 0..360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set
        {
            _localRotation = MathUtil.Euler(value);
            Invalidate();
        }
    }

    /// <summary>World position in scene units.</summary>
    public Vector3 Position
    {
        get
        {
            if (!_poseValid)
            {
                RefreshPose();
            }

            return _worldPosition;
        }

        set => SetLocalPosition(Parent is null ? value : Parent.InverseTransformPoint(value));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!_poseValid)
            {
                RefreshPose();
            }

            return _worldRotation;
        }

        set => SetLocalRotation(Parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value));
    }

    /// <summary>World rotation as Euler angles in degrees (each 0..360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Product of the scales up the hierarchy (no skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (!_poseValid)
            {
                RefreshPose();
            }

            return _worldScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(MathUtil.WorldUp, Rotation);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = MathUtil.LookRotation(worldPoint - Position);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
    }

    /// <summary>The world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_matrixValid)
            {
                _worldMatrix = Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
                _matrixValid = true;
            }

            return _worldMatrix;
        }
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene's roots), keeping its world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (!SceneObject.CheckAlive("SetParent"))
        {
            return;
        }

        if (parent is not null && !parent.SceneObject.CheckAlive("SetParent (new parent)"))
        {
            return;
        }

        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                SceneObject.Engine.Log.Error($"SetParent: '{SceneObject.Name}' cannot become a child of its own descendant.");
                return;
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        DetachFromParent();
        AttachTo(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Invalidate();
        }

        SceneObject.RefreshActiveInHierarchy();
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, other))
            {
                return true;
            }
        }

        return false;
    }

    internal void AttachTo(Transform? parent)
    {
        Parent = parent;
        if (parent is null)
        {
            SceneObject.Engine.AddRoot(SceneObject);
        }
        else
        {
            _siblingIndex = parent._children.Count;
            parent._children.Add(this);
        }
    }

    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            SceneObject.Engine.RemoveRoot(SceneObject);
        }
        else
        {
            var siblings = Parent._children;
            siblings.RemoveAt(_siblingIndex);
            for (var i = _siblingIndex; i < siblings.Count; i++)
            {
                siblings[i]._siblingIndex = i;
            }

            _siblingIndex = -1;
        }

        Parent = null;
        Invalidate();
    }

    // Code sets the same placement step after step (a unit standing at its slot, facing its clan's way): the same bits
    // leave the kept poses below it valid instead of marking them all stale.
    private void SetLocalPosition(Vector3 value)
    {
        if (SameBits(value.X, _localPosition.X) && SameBits(value.Y, _localPosition.Y) && SameBits(value.Z, _localPosition.Z))
        {
            return;
        }

        _localPosition = value;
        Invalidate();
    }

    private void SetLocalRotation(Quaternion value)
    {
        if (SameBits(value.X, _localRotation.X) && SameBits(value.Y, _localRotation.Y) && SameBits(value.Z, _localRotation.Z) && SameBits(value.W, _localRotation.W))
        {
            return;
        }

        _localRotation = value;
        Invalidate();
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private void RefreshPose()
    {
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            var parentPosition = Parent.Position;
            var parentRotation = Parent.Rotation;
            var parentScale = Parent.LossyScale;
            _worldPosition = parentPosition + Vector3.Transform(_localPosition * parentScale, parentRotation);
            _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
            _worldScale = parentScale * _localScale;
        }

        _poseValid = true;
    }

    private void Invalidate()
    {
        if (!_poseValid)
        {
            return;
        }

        _poseValid = false;
        _matrixValid = false;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Invalidate();
        }
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
