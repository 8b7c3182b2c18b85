using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sawari.Engine.Physics;

/// <summary>
/// Static level geometry from triangles: roads, ramps and odd shapes. Triangles face the side from
/// which their corners run counter-clockwise (normal = (B − A) × (C − A)); a body on the back side falls
/// through. Only static objects may carry one, and it cannot be a trigger.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Vertices in the object's local space, in metres.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Replaces the triangles.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of 3 or an index is out of range.</exception>
    public void SetTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException($"Mesh of '{SceneObject.Name}' needs three indices per triangle, got {indices.Count}.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if (index < 0 || index >= vertices.Count)
            {
                throw new ArgumentException($"Mesh of '{SceneObject.Name}' has index {index} outside its {vertices.Count} vertices.", nameof(indices));
            }
        }

        var newVertices = vertices.ToArray();
        var newIndices = indices.ToArray();
        _vertices = newVertices;
        Change(ref _indices, newIndices);
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale) =>
        throw new NotSupportedException($"Mesh collider of '{SceneObject.Name}' cannot be a trigger.");

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        var placed = new JVector[_vertices.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = (offset + Vector3.Transform((_vertices[i] + Center) * scale, rotation)).ToJitter();
        }

        var mesh = new TriangleMesh(placed, _indices, true);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
