using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sawari.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for discarding objects outside it. A value with its planes inline: making one per camera per frame allocates nothing.</summary>
internal readonly struct Frustum
{
    private const int PlaneCount = 6;

    private readonly Planes _planes;

    /// <summary>Extracts the planes of a view-projection matrix (System.Numerics order, OpenGL depth range).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1;
        _planes[1] = c4 - c1;
        _planes[2] = c4 + c2;
        _planes[3] = c4 - c2;
        _planes[4] = c4 + c3;
        _planes[5] = c4 - c3;
        for (var i = 0; i < PlaneCount; i++)
        {
            var length = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            _planes[i] /= length > 0f ? length : 1f;
        }
    }

    /// <summary>True when a sphere at <paramref name="centre"/> of <paramref name="radius"/> may be visible.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        for (var i = 0; i < PlaneCount; i++)
        {
            var plane = _planes[i];
            if ((plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    [InlineArray(PlaneCount)]
    private struct Planes
    {
        private Vector4 _first;
    }
}
