namespace Berthwise.Game.Level.Analytics;

/// <summary>
/// The analytics service's standard level events. Level numbers are the ones the level
/// records give (<see cref="Records.LevelNumbers"/>). Main thread only; never throws.
/// </summary>
public interface IAnalytics
{
    /// <summary>A level run began (its set-up is done).</summary>
    void LevelStart(int levelNumber);

    /// <summary>A run ended with the boat berthed; <paramref name="data"/> carries e.g. {"Rating": 3}.</summary>
    void LevelComplete(int levelNumber, IReadOnlyDictionary<string, object> data);

    /// <summary>A run ended in failure.</summary>
    void LevelFail(int levelNumber);

    /// <summary>The tutorial scene opened.</summary>
    void TutorialStart();

    /// <summary>The tutorial moved on to step <paramref name="step"/> (1 to 16).</summary>
    void TutorialStep(int step);

    /// <summary>The tutorial ended with the boat berthed.</summary>
    void TutorialComplete();
}
