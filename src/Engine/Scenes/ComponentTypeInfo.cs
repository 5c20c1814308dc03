using System.Collections.Concurrent;
using System.Reflection;

namespace Tessaway.Engine.Scenes;

/// <summary>What the scene needs to know about a component type: which per-frame hooks it overrides.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly Type _type;
    private static readonly MethodInfo MakeInvokerOf = typeof(ComponentTypeInfo).GetMethod(nameof(MakeInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;
    private readonly ConcurrentDictionary<string, MethodInfo?> _operations = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Action<Component>?> _invokers = new(StringComparer.Ordinal);

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasFrame = Overrides(type, "OnFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HasStart = Overrides(type, "OnStart");
    }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasLateFrame { get; }

    public bool HasStart { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>The parameterless operation of that name, searched up the class chain, or null.</summary>
    public MethodInfo? FindOperation(string name) => _operations.GetOrAdd(name, static (n, t) =>
    {
        for (var type = t; type is not null && type != typeof(object); type = type.BaseType)
        {
            var method = type.GetMethod(
                n,
                BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
    }, _type);

    /// <summary>A call of the parameterless operation of that name on a component of this type, or null when it has none.</summary>
    public Action<Component>? FindInvoker(string name) => _invokers.GetOrAdd(name, static (n, info) =>
    {
        var method = info.FindOperation(n);
        if (method is null)
        {
            return null;
        }

        if (method.IsStatic)
        {
            var call = (Action)Delegate.CreateDelegate(typeof(Action), method);
            return _ => call();
        }

        return (Action<Component>)MakeInvokerOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }, this);

    // An open delegate over the declaring type, so one delegate serves every component of the type.
    private static Action<Component> MakeInvoker<T>(MethodInfo method)
        where T : Component
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return component => call((T)component);
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
