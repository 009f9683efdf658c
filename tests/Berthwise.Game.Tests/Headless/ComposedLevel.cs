using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Tests.Level;
using Berthwise.Game.Tests.Scenes.Boats;
using Berthwise.Game.Tests.Support;

namespace Berthwise.Game.Tests.Headless;

/// <summary>
/// A real level composed through the loader on the headless game: the map scene and the boat
/// scene, the level controller set up from the game's own catalogues. The player boat is the
/// boat scene's body tagged "Player"; the tests move it by setting its velocity, not through
/// its controls.
/// </summary>
internal sealed class ComposedLevel
{
    /// <summary>Build index of map 0; map N follows it.</summary>
    public const int FirstMapScene = 4;

    public ComposedLevel(int boatId, int levelId)
    {
        BoatId = boatId;
        Level = GameRecords.Default.Catalogues[boatId][levelId];
        BerthwiseGame.BootIntoLevel(T.Host, boatId, levelId);
    }

    public GameTestHost T { get; } = new();

    public int BoatId { get; }

    public LevelData Level { get; }

    public Scene? Map => T.Host.Scenes.GetSceneByBuildIndex(FirstMapScene + Level.selectedLevel);

    public StartScreen? Controller => T.Host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();

    /// <summary>The boat scene's player boat.</summary>
    public Rigidbody? Boat { get; private set; }

    /// <summary>Runs frames until the controller has set up and placed the level (its placement waits 0.1 s).</summary>
    public ComposedLevel RunUntilSetUp(int frameLimit = 300)
    {
        for (int frames = 0; Controller is not { IsSetUp: true }; frames++)
        {
            FindBoat();
            if (frames > frameLimit)
            {
                throw new TimeoutException($"Level {Level.name} did not set up; open: {string.Join(", ", T.OpenScenes)}.");
            }

            T.Frame();
        }

        FindBoat();
        Run(0.3);
        return this;
    }

    public void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            T.Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; throws after <paramref name="limit"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> done, double limit, string what)
    {
        double end = T.Host.Time.GameSeconds + limit;
        while (!done())
        {
            if (T.Host.Time.GameSeconds > end)
            {
                throw new TimeoutException($"{what} not within {limit} s.");
            }

            T.Frame();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Called after every frame that <see cref="RunUntil"/> and <see cref="SteerTo"/> run.</summary>
    public event Action? AfterFrame;

    /// <summary>
    /// Each frame the body is given the velocity that takes it to <paramref name="goal"/> at up
    /// to <paramref name="speed"/> m/s, slowing as it arrives, and is kept from turning, until
    /// it is there. Give a floating boat the height it floats at, so that it arrives at rest.
    /// </summary>
    public void SteerTo(Vector3 goal, float speed = 3f, double limit = 30)
    {
        var body = Boat ?? throw new InvalidOperationException("No player boat.");
        RunUntil(
            () =>
            {
                var offset = goal - body.Transform.Position;
                float d = offset.Length();
                body.Velocity = d < 0.02f ? Vector3.Zero : offset / d * MathF.Min(speed, d * 2f);
                body.AngularVelocity = Vector3.Zero;
                return d < 0.05f;
            },
            limit,
            "Boat at its goal");
    }

    /// <summary>Takes the boat scene's body tagged "Player" once that scene is open.</summary>
    private void FindBoat()
    {
        if (Boat is null && T.Host.Scenes.GetSceneByBuildIndex(SceneIndex.FirstBoat + BoatId) is not null)
        {
            Boat = T.Host.FindAllWithTag("Player").Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>().FirstOrDefault();
        }
    }
}
