using System.Collections.Concurrent;
using System.Reflection;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Hosting;

/// <summary>Which of the three tick callbacks a behaviour's class overrides; the others are empty and need no call.</summary>
[Flags]
internal enum Ticks
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
}

/// <summary>Finds, once per class, the tick callbacks it overrides.</summary>
internal static class TickOverrides
{
    private static readonly ConcurrentDictionary<Type, Ticks> ByType = new();

    public static Ticks Of(Behaviour behaviour) => ByType.GetOrAdd(behaviour.GetType(), static type =>
        (Overrides(type, "FixedUpdate") ? Ticks.Fixed : Ticks.None)
        | (Overrides(type, "Update") ? Ticks.Frame : Ticks.None)
        | (Overrides(type, "LateUpdate") ? Ticks.Late : Ticks.None));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
