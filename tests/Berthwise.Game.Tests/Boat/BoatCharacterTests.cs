using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Physics;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Game.Tests.Boat;

/// <summary>
/// Each boat scene afloat in open water, driven only through its own levers at 60 frames per
/// second: full ahead settles near the top speed of the boat's kind, the kinds rank as they
/// should, and slow ahead is a speed a boat can be berthed at. Twin-engine boats with a
/// berthing mode run full ahead in driving mode (the wheel) and slow ahead in berthing mode.
/// </summary>
public class BoatCharacterTests
{
    private static readonly Lazy<IReadOnlyList<Trial>> Trials = new(() => Enumerable.Range(0, BoatIds.Count).Select(Measure).ToList());

    [Theory]
    [InlineData(BoatIds.JetSki, 29f)]
    [InlineData(BoatIds.Speedboat, 30f)]
    [InlineData(BoatIds.Motorboat, 20f)]
    [InlineData(BoatIds.EuroCruiser, 18f)]
    [InlineData(BoatIds.Superyacht, 8f)]
    [InlineData(BoatIds.Yacht, 4f)]
    public void Full_ahead_settles_within_a_tenth_of_the_top_speed_of_the_boats_kind(int boatId, float kind)
    {
        Assert.InRange(Trials.Value[boatId].Top, kind * 0.9f, kind * 1.1f);
    }

    [Fact]
    public void Top_speeds_rank_speedboat_jet_ski_motorboat_cruiser_superyacht_yacht()
    {
        int[] fastestFirst = [BoatIds.Speedboat, BoatIds.JetSki, BoatIds.Motorboat, BoatIds.EuroCruiser, BoatIds.Superyacht, BoatIds.Yacht];
        var ranked = Trials.Value.OrderByDescending(t => t.Top).Select(t => t.BoatId).ToArray();
        Assert.Equal(fastestFirst, ranked);
    }

    /// <summary>
    /// A twin-engine lever's first notch gives 0.2 of 2.2 of the engine power, so the heavy
    /// superyacht creeps at about half a metre per second; the others make 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(BoatIds.Motorboat, 1f)]
    [InlineData(BoatIds.Superyacht, 0.4f)]
    [InlineData(BoatIds.Yacht, 1f)]
    [InlineData(BoatIds.Speedboat, 1f)]
    [InlineData(BoatIds.EuroCruiser, 1f)]
    [InlineData(BoatIds.JetSki, 1f)]
    public void Slow_ahead_is_a_berthing_speed_and_the_boat_stops_within_two_lengths_of_it(int boatId, float slowest)
    {
        var trial = Trials.Value[boatId];
        float length = BoatPlan.ByBoat[boatId].Length;
        Assert.InRange(trial.Slow, slowest, 3f);
        Assert.True(trial.StopFromSlow < 2f * length, $"stopped in {trial.StopFromSlow:F1} m from {trial.Slow:F2} m/s; the boat is {length} m long");
    }

    private sealed record Trial(int BoatId, float Top, float Slow, float StopFromSlow);

    private static Trial Measure(int boatId)
    {
        float top;
        using (var sea = new OpenWater(boatId))
        {
            sea.DrivingMode(true);
            sea.Levers(3f);
            sea.Run(60);
            top = sea.Forward;
        }

        using (var sea = new OpenWater(boatId))
        {
            sea.DrivingMode(false);
            sea.Levers(1f);
            sea.Run(45);
            float slow = sea.Forward;
            var from = sea.Where;
            sea.Levers(0f);
            for (int frame = 0; sea.Forward >= 0.1f && frame < 60 * 60; frame++)
            {
                sea.Run(1.0 / 60);
            }

            return new Trial(boatId, top, slow, Vector2.Distance(from, sea.Where));
        }
    }

    /// <summary>The game's boat scene beside a water volume 2 km wide at the maps' water height; no map, no level controller.</summary>
    private sealed class OpenWater : IDisposable
    {
        private readonly HeadlessHost _headless;
        private readonly BoatMovementV2 _boat;
        private readonly Rigidbody _body;

        public OpenWater(int boatId)
        {
            _headless = new HeadlessHost(r => r.Register(0, "Open water", scene =>
            {
                var water = scene.CreateObject("Water");
                water.Transform.Position = new Vector3(0f, BoatScene.WaterHeight, 0f);
                var volume = water.AddComponent<BoxCollider>();
                volume.IsTrigger = true;
                volume.Center = new Vector3(0f, -4f, 0f);
                volume.Size = new Vector3(2000f, 12f, 2000f);
                water.AddComponent<waterPhysics>();
                BoatScene.For(boatId)(scene);
            }));
            _headless.Open(0, frameLimit: 20);
            _boat = _headless.Host.FindObjectOfType<BoatMovementV2>()!;
            _body = _boat.playerRb!;
            Run(2);
        }

        public float Forward => _body.LocalVelocity.X;

        public Vector2 Where => new(_body.Transform.Position.X, _body.Transform.Position.Z);

        /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> (one at the least).</summary>
        public void Run(double seconds) => _headless.Frames(Math.Max(1, (int)Math.Round(seconds * 60)));

        public void DrivingMode(bool driving)
        {
            if (_boat.chosenControlScheme == 3 && _boat.inDrivingMode != driving)
            {
                _boat.changeDrivingMode();
            }
        }

        public void Levers(float value)
        {
            Slider?[] levers = _boat.chosenControlScheme switch
            {
                1 => [_boat.controlScheme1.engineControl],
                4 => [_boat.controlScheme4.engineControl],
                3 => [_boat.controlScheme3.leftEngineControl, _boat.controlScheme3.rightEngineControl],
                _ => [_boat.controlScheme2.leftEngineControl, _boat.controlScheme2.rightEngineControl],
            };
            foreach (var lever in levers)
            {
                Assert.NotNull(lever);
                lever.Value = value;
            }
        }

        public void Dispose() => _headless.Dispose();
    }
}
