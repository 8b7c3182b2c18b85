using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>The physics world of one runtime, stepped once per fixed step by the host.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Advances the world by <paramref name="deltaSeconds"/> and delivers trigger and collision callbacks.</summary>
    internal void Step(float deltaSeconds)
    {
        _ = _runtime;
        _ = deltaSeconds;
    }

    /// <summary>Releases the world's buffers.</summary>
    public void Dispose()
    {
    }
}
