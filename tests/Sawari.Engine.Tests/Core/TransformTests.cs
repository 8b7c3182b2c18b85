/*
 * Checks the rotation conventions and parent-child arithmetic of transforms with poses whose
 * results can be worked out by hand. Tests that need scene objects create a headless host first
 * and dispose it at the end, while the Euler test calls the maths directly. Results are compared
 * through AssertClose, or by quaternion dot product, because floating-point rotation is not exact.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Includes angles above 180 and a half turn in roll, where the angles read back may differ
    /// from those given.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0f, 0f, 0f },
        { 0f, 90f, 0f },
        { 30f, 45f, 10f },
        { 350f, 200f, 5f },
        { 0f, 270f, 180f },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAngles_RoundTrip_ToTheSameRotation(float x, float y, float z)
    {
        var rotation = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.FromEuler(EulerMath.ToEuler(rotation));
        // Compares rotations, not angles. The absolute value is needed because a quaternion and
        // its negative describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 1f - Tolerance);
    }

    [Fact]
    public void Directions_FollowTheRightHandedYUpForwardZConvention()
    {
        using var host = HeadlessHost.ForTests();
        var obj = new SceneObject("O");
        AssertClose(Vector3.UnitZ, obj.Transform.Forward);
        // In a right-handed system with Y up, looking along +Z puts right at -X.
        AssertClose(-Vector3.UnitX, obj.Transform.Right);

        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        AssertClose(Vector3.UnitX, obj.Transform.Forward);
        AssertClose(90f, obj.Transform.EulerAngles.Y);
    }

    [Fact]
    public void ChildPose_FollowsParent_AndKeepsWorldPoseWhenReparented()
    {
        using var host = HeadlessHost.ForTests();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        // The parent's 90 degree yaw turns the child's local +Z into world +X, so 10 + 2 = 12.
        AssertClose(new Vector3(12f, 0f, 0f), child.Transform.Position);
        AssertClose(parent.Transform.Forward, child.Transform.Forward);

        child.Transform.SetParent(null);
        // Detaching must recompute the local pose so that the world position stays the same.
        AssertClose(new Vector3(12f, 0f, 0f), child.Transform.Position);
        // A transform as its own parent would form a cycle, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var host = HeadlessHost.ForTests();
        var obj = new SceneObject("O");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LookAt(new Vector3(4f, 2f, -1f));
        // The direction is target minus position: (4 - 1, 2 - 2, -1 - 3) = (3, 0, -4). Both points
        // share a height, so up stays vertical.
        AssertClose(Vector3.Normalize(new Vector3(3f, 0f, -4f)), obj.Transform.Forward);
        AssertClose(Vector3.UnitY, obj.Transform.Up);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertClose(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < Tolerance, $"expected {expected}, got {actual}");
}
