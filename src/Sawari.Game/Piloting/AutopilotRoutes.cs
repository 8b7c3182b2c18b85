using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Game.Career;

namespace Sawari.Game.Piloting;

/// <summary>
/// What a level tells a driver: the drivable mesh, where to stand to pick each passenger up, the humps to
/// take slowly and how far the mesh keeps from the road's edge. Data only; the <see cref="Autopilot"/> is
/// attached beside it when it is engaged.
/// </summary>
public sealed class AutopilotRoutes : Component
{
    public List<AutoPassenger> pickupPassengers = [];
    public List<Vector3> pickupPoints = [];
    public List<Vector3> slowPoints = [];
    public float edgeClearance;

    private Func<NavMesh>? _buildDrivableMesh;
    private NavMesh? _drivableMesh;

    /// <summary>The roads and zones the driver may use, built the first time a driver asks.</summary>
    public NavMesh DrivableMesh => _drivableMesh ??= _buildDrivableMesh?.Invoke() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no drivable mesh to build.");

    /// <summary>Sets how the drivable mesh is built; the build waits until a driver needs it.</summary>
    public void SetDrivableMesh(Func<NavMesh> build) => _buildDrivableMesh = build;

    /// <summary>Records where the vehicle should stand to pick <paramref name="passenger"/> up.</summary>
    public void AddPickup(AutoPassenger passenger, Vector3 point)
    {
        pickupPassengers.Add(passenger);
        pickupPoints.Add(point);
    }
}
