using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// The run the autopilot plays in: a level, with its controller on "GAME CONTROLLER", or the
/// tutorial, whose controller takes its place there. In the tutorial the autopilot drives only
/// the last step, the way into the berth; the steps before it are <see cref="TutorialPilot"/>'s.
/// </summary>
public sealed partial class Autopilot
{
    private Tutorial? _tutorial;

    private void FindFlow()
    {
        if (_controller is not null || _tutorial is not null)
        {
            return;
        }

        var controller = Host.Find(ObjectNames.GameController);
        _controller ??= controller?.GetComponent<StartScreen>();
        if (_controller is null)
        {
            _tutorial ??= controller?.GetComponent<Tutorial>();
        }
    }

    /// <summary>The level is set up, or the tutorial has come to its berthing step.</summary>
    private bool FlowReady => _controller is { IsSetUp: true } || _tutorial is { tutorialProgress: >= Tutorial.BerthingStep };

    private bool FlowEnded => _controller?.isEndOfGame ?? _tutorial?.isEndGame ?? false;

    /// <summary>Play has begun: the start button was pressed (in the tutorial, once its berthing step has begun).</summary>
    private bool FlowPlaying => _controller?.startingGame ?? _tutorial is not null;

    private LevelData? FlowLevel => _controller?.thisLevel ?? _tutorial?.thisLevel;

    /// <summary>No no-wash zone has seen the boat speeding (the tutorial keeps no such record).</summary>
    private bool FlowNoWashKept => _controller?.followedNoWashSign ?? true;
}
