using Sawari.Engine.Core;

namespace Sawari.Engine.Navigation;

/// <summary>
/// Holds a scene's navigation mesh. <see cref="NavAgent"/>s walk on the first active surface of the
/// scene; the scene builder sets <see cref="Mesh"/> from a <see cref="NavMeshBuilder"/>.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private readonly List<NavAgent> _agents = [];

    /// <summary>The mesh agents walk on; null until the scene builder sets it.</summary>
    public NavMesh? Mesh { get; set; }

    /// <summary>The agents active on this surface, in the order they were switched on.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);
}
