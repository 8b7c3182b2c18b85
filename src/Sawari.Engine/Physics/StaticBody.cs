using System.Numerics;
using Sawari.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sawari.Engine.Physics;

/// <summary>The one static Jitter body holding the solid colliders of a scene object that has no rigid body.</summary>
internal sealed class StaticBody(SceneObject owner, JBody body)
{
    public SceneObject Owner { get; } = owner;

    public JBody Body { get; } = body;

    public List<Collider> Colliders { get; } = [];

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}
