/*
 * Turns each overridden physics callback into a short string in call order, so a test can compare
 * whole sequences or count one entry. Trigger overlaps give enter, stay and exit, while solid
 * contacts give just begin and end, so a lasting contact adds nothing in between.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

/// <summary>Writes every physics callback its object hears as "kind:other".</summary>
internal sealed class CallbackRecorder : Component
{
    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"enter:{other.SceneObject.Name}");

    protected internal override void OnTriggerStay(Collider other) => Calls.Add($"stay:{other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Calls.Add($"exit:{other.SceneObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add($"begin:{collision.SceneObject.Name}");

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add($"end:{collision.SceneObject.Name}");
}
