namespace Berthwise.Engine.Animation;

/// <summary>What a condition asks of its parameter.</summary>
internal enum ConditionTest
{
    True,
    False,
    Equal,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test of one parameter.</summary>
internal readonly record struct Clause(string Parameter, ConditionTest Test, int Value)
{
    public AnimatorParameterType Type => Test is ConditionTest.True or ConditionTest.False
        ? AnimatorParameterType.Bool
        : AnimatorParameterType.Integer;

    public bool Holds(int value) => Test switch
    {
        ConditionTest.True => value != 0,
        ConditionTest.False => value == 0,
        ConditionTest.Equal => value == Value,
        ConditionTest.NotEqual => value != Value,
        ConditionTest.Greater => value > Value,
        _ => value < Value,
    };
}

/// <summary>
/// The conditions of a transition: every test must hold. Made by <see cref="When"/> and joined
/// with <c>&amp;</c>: <c>When.True("changingBoats") &amp; When.Equal("targetBoat", 2)</c>.
/// </summary>
public sealed class Condition
{
    internal Condition(IReadOnlyList<Clause> clauses)
    {
        Clauses = clauses;
    }

    internal IReadOnlyList<Clause> Clauses { get; }

    /// <summary>Both sets of tests.</summary>
    public static Condition operator &(Condition left, Condition right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        return new Condition([.. left.Clauses, .. right.Clauses]);
    }

    /// <summary>The same as <c>this &amp; other</c>.</summary>
    public Condition And(Condition other) => this & other;

    public override string ToString() => string.Join(" and ", Clauses.Select(static c => c.Test switch
    {
        ConditionTest.True => c.Parameter,
        ConditionTest.False => "not " + c.Parameter,
        ConditionTest.Equal => $"{c.Parameter} = {c.Value}",
        ConditionTest.NotEqual => $"{c.Parameter} ≠ {c.Value}",
        ConditionTest.Greater => $"{c.Parameter} > {c.Value}",
        _ => $"{c.Parameter} < {c.Value}",
    }));
}

/// <summary>Conditions on an animator's parameters, for <see cref="AnimatorController.AddTransition"/>.</summary>
public static class When
{
    /// <summary>The bool parameter is true.</summary>
    public static Condition True(string parameter) => One(parameter, ConditionTest.True, 0);

    /// <summary>The bool parameter is false.</summary>
    public static Condition False(string parameter) => One(parameter, ConditionTest.False, 0);

    /// <summary>The integer parameter equals <paramref name="value"/>.</summary>
    public static Condition Equal(string parameter, int value) => One(parameter, ConditionTest.Equal, value);

    public static Condition NotEqual(string parameter, int value) => One(parameter, ConditionTest.NotEqual, value);

    /// <summary>The integer parameter is greater than <paramref name="value"/>.</summary>
    public static Condition Greater(string parameter, int value) => One(parameter, ConditionTest.Greater, value);

    /// <summary>The integer parameter is less than <paramref name="value"/>.</summary>
    public static Condition Less(string parameter, int value) => One(parameter, ConditionTest.Less, value);

    private static Condition One(string parameter, ConditionTest test, int value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return new Condition([new Clause(parameter, test, value)]);
    }
}
