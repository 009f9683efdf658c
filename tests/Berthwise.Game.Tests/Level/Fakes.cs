using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>Stands in for the boat controller: what the level reads and writes on it.</summary>
internal sealed class FakeBoat : Behaviour, IPlayerBoat
{
    public int timesCrashed { get; set; }

    public int maxCrashes { get; set; } = 3;

    public string? lastCrashWith { get; set; }

    public bool thrusterFailure { get; set; }

    public boatStats? boatData { get; set; }

    public ParticleEmitter? leftEngineParticles { get; set; }

    public ParticleEmitter? rightEngineParticles { get; set; }

    public ParticleEmitter? singleEngineParticles { get; set; }

    public ParticleEmitter? TopLeftThruster { get; set; }

    public ParticleEmitter? TopRightThruster { get; set; }

    public ParticleEmitter? BottomLeftThruster { get; set; }

    public ParticleEmitter? BottomRightThruster { get; set; }
}

/// <summary>Stands in for the tutorial controller on "GAME CONTROLLER".</summary>
internal sealed class FakeTutorial : Behaviour, ITutorialFlow
{
    public bool isEndGame { get; set; }

    public int tutorialProgress { get; set; }

    public int Completions { get; private set; }

    /// <summary>Game time of the first completion call, or null.</summary>
    public double? FirstCompletionAt { get; private set; }

    public List<bool> NextCalls { get; } = [];

    public void onLevelCompleted()
    {
        Completions++;
        FirstCompletionAt ??= Host.Time.GameSeconds;
    }

    public void nextInTutorial(bool bypassWaitForTextToFinish) => NextCalls.Add(bypassWaitForTextToFinish);
}

/// <summary>Stands in for the wind and current component.</summary>
internal sealed class FakeWeather : Behaviour, IWeatherEffects
{
}

/// <summary>Stands in for the thruster-failure component.</summary>
internal sealed class FakeThrusterFailure : Behaviour
{
}
