using Sawari.Engine.Core;

namespace Sawari.Engine.Physics;

/// <summary>Delivers one physics callback to the components of both sides, trigger (or lower collider id) side first.</summary>
internal static class PhysicsCallbacks
{
    public static void Deliver(Runtime runtime, PhysicsEvent physicsEvent)
    {
        var first = physicsEvent.First;
        var second = physicsEvent.Second;
        switch (physicsEvent.Kind)
        {
            case PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit:
                var enter = physicsEvent.Kind == PhysicsEventKind.CollisionEnter;
                var toFirst = new Collision(second);
                var toSecond = new Collision(first);
                ForEachListener(first, c => Invoke(runtime, c, enter ? () => c.OnCollisionEnter(toFirst) : () => c.OnCollisionExit(toFirst), physicsEvent.Kind));
                ForEachListener(second, c => Invoke(runtime, c, enter ? () => c.OnCollisionEnter(toSecond) : () => c.OnCollisionExit(toSecond), physicsEvent.Kind));
                break;
            default:
                ForEachListener(first, c => Invoke(runtime, c, () => TriggerHook(c, physicsEvent.Kind, second), physicsEvent.Kind));
                ForEachListener(second, c => Invoke(runtime, c, () => TriggerHook(c, physicsEvent.Kind, first), physicsEvent.Kind));
                break;
        }
    }

    private static void TriggerHook(Component component, PhysicsEventKind kind, Collider other)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter:
                component.OnTriggerEnter(other);
                break;
            case PhysicsEventKind.TriggerStay:
                component.OnTriggerStay(other);
                break;
            default:
                component.OnTriggerExit(other);
                break;
        }
    }

    private static void ForEachListener(Collider collider, Action<Component> action)
    {
        Notify(collider.SceneObject, action);
        if (collider.AttachedRigidBody?.SceneObject is { } bodyObject && bodyObject != collider.SceneObject)
        {
            Notify(bodyObject, action);
        }
    }

    private static void Notify(SceneObject target, Action<Component> action)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAwake && component.IsActiveAndEnabled)
            {
                action(component);
            }
        }
    }

    private static void Invoke(Runtime runtime, Component component, Action hook, PhysicsEventKind kind)
    {
        try
        {
            hook();
        }
        catch (Exception exception) when (!runtime.RethrowHookExceptions)
        {
            component.LogException(exception, "On" + kind);
        }
    }
}
