using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Glisten.Engine;

/// <summary>
/// Looks up once per behaviour type which of FixedUpdate, Update and LateUpdate it overrides, so the
/// frame passes skip the many behaviours (renderers, colliders, pooled parts) whose callbacks are empty.
/// </summary>
internal static class FrameCallbackTable
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks Of(Behaviour behaviour) => Of(behaviour.GetType());

    private static FrameCallbacks Of([DynamicallyAccessedMembers(Behaviour.CallbackMembers)] Type type) =>
        Known.TryGetValue(type, out var known) ? known : Known.GetOrAdd(type, Look(type));

    private static FrameCallbacks Look([DynamicallyAccessedMembers(Behaviour.CallbackMembers)] Type type) =>
        (Overrides(type, nameof(Behaviour.FixedUpdate)) ? FrameCallbacks.Fixed : 0)
        | (Overrides(type, nameof(Behaviour.Update)) ? FrameCallbacks.Update : 0)
        | (Overrides(type, nameof(Behaviour.LateUpdate)) ? FrameCallbacks.Late : 0);

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.CallbackMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Unknown shapes keep the call: skipping a real callback would be a fault, calling an empty one is not.
        return method is null || method.DeclaringType != typeof(Behaviour);
    }
}
