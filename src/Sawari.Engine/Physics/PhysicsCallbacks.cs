/*
 * Passes one physics event to the components on both sides of it. Deliver handles the first
 * collider's side completely before the second's; ForEachListener picks the scene objects to tell
 * on a side, Notify walks their components and Invoke calls the hook that fits the event kind.
 * Collision hooks receive a Collision describing the other side, trigger hooks the other collider
 * itself.
 */
using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>
/// Delivers one physics callback to the components of both sides, trigger (or lower collider id) side first.
/// Hooks are called directly, without a delegate per listener, because trigger stays go out every step.
/// </summary>
internal static class PhysicsCallbacks
{
    public static void Deliver(Runtime runtime, PhysicsEvent physicsEvent)
    {
        var first = physicsEvent.First;
        var second = physicsEvent.Second;
        var kind = physicsEvent.Kind;
        if (kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit)
        {
            // Each side is handed the opposite collider, and one Collision instance is shared by
            // all listeners of that side.
            var toFirst = new Collision(second);
            var toSecond = new Collision(first);
            ForEachListener(runtime, first, kind, second, toFirst);
            ForEachListener(runtime, second, kind, first, toSecond);
            return;
        }

        ForEachListener(runtime, first, kind, second, null);
        ForEachListener(runtime, second, kind, first, null);
    }

    private static void ForEachListener(Runtime runtime, Collider collider, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        Notify(runtime, collider.SceneObject, kind, other, collision);
        // A collider may sit on a child of its body's object, so the body's object is told too.
        // The comparison keeps components from being called twice when both are the same object.
        if (collider.AttachedRigidBody?.SceneObject is { } bodyObject && bodyObject != collider.SceneObject)
        {
            Notify(runtime, bodyObject, kind, other, collision);
        }
    }

    private static void Notify(Runtime runtime, SceneObject target, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        var components = target.ComponentList;
        // A hook may add or remove components, so the loop indexes and rereads Count rather than
        // hold an enumerator that a list change would invalidate.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested right before each call, so a component that an earlier hook switched off is
            // skipped.
            if (component.IsAwake && component.IsActiveAndEnabled)
            {
                Invoke(runtime, component, kind, other, collision);
            }
        }
    }

    private static void Invoke(Runtime runtime, Component component, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        // A failing hook is logged and the remaining listeners still run, unless
        // RethrowHookExceptions is set; then the exception leaves Deliver and the rest are not
        // called.
        try
        {
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    component.OnTriggerEnter(other);
                    break;
                case PhysicsEventKind.TriggerStay:
                    component.OnTriggerStay(other);
                    break;
                case PhysicsEventKind.TriggerExit:
                    component.OnTriggerExit(other);
                    break;
                case PhysicsEventKind.CollisionEnter:
                    component.OnCollisionEnter(collision!);
                    break;
                default:
                    // CollisionExit lands here, and so would any kind added to the enum without
                    // its own case; its collision would be null unless Deliver builds one.
                    component.OnCollisionExit(collision!);
                    break;
            }
        }
        catch (Exception exception) when (!runtime.RethrowHookExceptions)
        {
            // Enum names match the hook names without "On", so TriggerEnter is logged as
            // OnTriggerEnter.
            component.LogException(exception, "On" + kind);
        }
    }
}
