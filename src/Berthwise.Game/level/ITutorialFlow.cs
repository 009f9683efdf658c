namespace Berthwise.Game.Level;

/// <summary>
/// What the berth detector and the pause menu need from the tutorial controller, which sits on
/// the tutorial scene's "GAME CONTROLLER" in place of the level controller.
/// </summary>
public interface ITutorialFlow
{
    /// <summary>The tutorial has ended; the berth sensor switches off.</summary>
    bool isEndGame { get; }

    /// <summary>Current step: 0 before the start, 1..16 during the tutorial.</summary>
    int tutorialProgress { get; }

    /// <summary>Called by the berth detector on every frame tick once the boat has rested in the berth long enough.</summary>
    void onLevelCompleted();

    /// <summary>Moves on to the next step (the pause menu calls it when resuming at step 8).</summary>
    void nextInTutorial(bool bypassWaitForTextToFinish);
}
