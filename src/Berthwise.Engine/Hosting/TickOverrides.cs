/*
 * Works out by reflection which callbacks a Behaviour subclass overrides, so that callers can skip
 * the empty ones. Of and ReportsOf each consult their own process-wide cache and, on a miss,
 * combine one Overrides query per callback name into a flag set. The result depends on the class
 * alone, so its instances share it.
 */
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

/// <summary>Which contact and trigger reports a behaviour's class handles; the others are empty and need no call.</summary>
[Flags]
internal enum Reports
{
    Unknown = 0,
    /// <summary>
    /// Set in every ReportsOf result, so a class handling no reports yields 1, distinct from 0. One
    /// overriding OnTriggerEnter and OnCollisionExit yields 1 + 2 + 64 = 67.
    /// </summary>
    Known = 1,
    TriggerEnter = 2,
    TriggerStay = 4,
    TriggerExit = 8,
    CollisionEnter = 16,
    CollisionStay = 32,
    CollisionExit = 64,
}

/// <summary>Finds, once per class, the tick callbacks and the reports it overrides.</summary>
internal static class TickOverrides
{
    /// <summary>
    /// Threads that miss together may both compute a class's flags; the results are equal, so it
    /// doesn't matter which is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Ticks> ByType = new();
    private static readonly ConcurrentDictionary<Type, Reports> ReportsByType = new();

    public static Ticks Of(Behaviour behaviour) => ByType.GetOrAdd(behaviour.GetType(), static type =>
        (Overrides(type, "FixedUpdate") ? Ticks.Fixed : Ticks.None)
        | (Overrides(type, "Update") ? Ticks.Frame : Ticks.None)
        | (Overrides(type, "LateUpdate") ? Ticks.Late : Ticks.None));

    public static Reports ReportsOf(Type type) => ReportsByType.GetOrAdd(type, static type =>
        Reports.Known
        | (Overrides(type, "OnTriggerEnter", typeof(Physics.Collider)) ? Reports.TriggerEnter : Reports.Unknown)
        | (Overrides(type, "OnTriggerStay", typeof(Physics.Collider)) ? Reports.TriggerStay : Reports.Unknown)
        | (Overrides(type, "OnTriggerExit", typeof(Physics.Collider)) ? Reports.TriggerExit : Reports.Unknown)
        | (Overrides(type, "OnCollisionEnter", typeof(Physics.Collision)) ? Reports.CollisionEnter : Reports.Unknown)
        | (Overrides(type, "OnCollisionStay", typeof(Physics.Collision)) ? Reports.CollisionStay : Reports.Unknown)
        | (Overrides(type, "OnCollisionExit", typeof(Physics.Collision)) ? Reports.CollisionExit : Reports.Unknown));

    private static bool Overrides(Type type, string name, Type? argument = null)
    {
        // DeclaredOnly confines each lookup to one class; the loop climbs the bases, so an
        // override inherited from an intermediate class counts too.
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type[] arguments = argument is null ? Type.EmptyTypes : [argument];
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, arguments);
            // A method hiding the callback with "new virtual" is its own base definition, so it
            // doesn't count and the climb continues.
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
