namespace Berthwise.Game.Records;

/// <summary>What a preference key holds.</summary>
public enum PrefKind
{
    /// <summary>A 32-bit integer; flags are 0 (off) or 1 (on).</summary>
    Int,

    /// <summary>A string.</summary>
    String,

    /// <summary>Nothing in the game reads or writes it; it is only deleted.</summary>
    Untyped,
}

/// <summary>
/// One preference key with what it holds and the default its readers pass when reading it.
/// Some readers pass another default; <see cref="PrefKeys"/> names them.
/// </summary>
public sealed record PrefKey(string Name, PrefKind Kind, int IntDefault = PrefKeys.Unset, string StringDefault = "")
{
    public static PrefKey Int(string name, int readDefault = PrefKeys.Unset) => new(name, PrefKind.Int, readDefault);

    public static PrefKey String(string name, string readDefault = "") => new(name, PrefKind.String, StringDefault: readDefault);

    public static PrefKey Untyped(string name) => new(name, PrefKind.Untyped);
}
