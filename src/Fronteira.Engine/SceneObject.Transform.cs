using System.Numerics;

namespace Fronteira.Engine;

/// <summary>The transform: local and world position and rotation, the own axes, and the cached world values.</summary>
public sealed partial class SceneObject
{
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkMoved();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_worldDirty)
            {
                RefreshWorld();
            }

            return _worldPosition;
        }

        set => LocalPosition = _parent is null ? value : Vector3.Transform(value - _parent.Position, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty)
            {
                RefreshWorld();
            }

            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>The object's own +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's own +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves the object by <paramref name="offset"/> given along its own axes.</summary>
    public void Translate(Vector3 offset) => Position += Vector3.Transform(offset, Rotation);

    /// <summary>Sets the world rotation from Euler angles in degrees (applied z, then x, then y).</summary>
    public void SetEulerAngles(float x, float y, float z) => Rotation = EulerAngles.ToQuaternion(x, y, z);

    private void RefreshWorld()
    {
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            var parentRotation = _parent.Rotation;
            _worldPosition = _parent.Position + Vector3.Transform(_localPosition, parentRotation);
            _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
        }

        _worldDirty = false;
    }

    /// <summary>Marks the world transform of this object and its descendants out of date.</summary>
    internal void MarkMoved(bool force = false)
    {
        if (_worldDirty && !force)
        {
            return;
        }

        _worldDirty = true;
        if (ColliderCount > 0)
        {
            World?.Physics.OnMoved(this);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkMoved();
        }
    }
}
