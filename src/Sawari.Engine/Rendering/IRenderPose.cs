using System.Numerics;

namespace Sawari.Engine.Rendering;

/// <summary>
/// A component that knows where its object should be drawn this frame, between two physics steps
/// (a rigid body's interpolated pose). The renderer draws the object and its children at that pose
/// instead of the transform's; objects without one are drawn at their transform.
/// </summary>
public interface IRenderPose
{
    /// <summary>The world pose to draw at, or false to use the transform.</summary>
    /// <param name="blend">How far the frame lies between the last physics step and the next, 0 to 1.</param>
    /// <param name="position">World position in metres.</param>
    /// <param name="rotation">World rotation.</param>
    bool TryGetRenderPose(float blend, out Vector3 position, out Quaternion rotation);
}
