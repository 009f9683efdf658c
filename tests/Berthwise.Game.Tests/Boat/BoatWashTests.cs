/*
 * Checks that an engine's wash trail stays under its engine at the water height, turns with the
 * boat and emits only for the right lever positions. Each case builds a BoatRig, adds a boatWash
 * pointed at one engine, sets the left lever and steps two frames.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class BoatWashTests
{
    [Theory]
    [InlineData(1, 1, -2f, true)] // a single-engine trail lights astern too
    [InlineData(1, 1, 0f, false)]
    [InlineData(3, 2, -2f, false)] // a twin-engine trail stays off astern
    [InlineData(3, 2, 2f, true)]
    [InlineData(4, 1, 3f, false)] // on the yacht scheme it reads the scheme-1 record, which stays at 0
    public void The_trail_follows_its_engine_on_the_water_and_emits_while_it_drives(int scheme, int engines, float lever, bool emitting)
    {
        using var rig = new BoatRig(scheme);
        var engine = scheme == 3 ? rig.Boat.controlScheme3.leftEngine! : (scheme == 1 ? rig.Boat.controlScheme1.engine! : rig.Boat.controlScheme4.engine!);
        var go = rig.Host.Scenes.OpenScenes[0].CreateObject("Wash");
        var trail = go.AddComponent<ParticleEmitter>();
        go.AddComponent(new boatWash
        {
            emissionObject = engine.Transform,
            WashHeight = 63f,
            engineBased = true,
            NumberOfEngines = engines,
            isLeftEngine = true,
            movementScript2 = rig.Boat,
            wash = trail,
        });
        // Turning the hull moves the engine sideways: at 40 degrees a centreline engine at x =
        // -3.5 comes to about -2.68. A trail that ignored the hull's rotation would miss that
        // position and the heading.
        rig.Body.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        rig.Lever.Value = lever;
        rig.Frames(2);

        Assert.Equal(emitting, trail.Emitting);
        Assert.Equal(63f, go.Transform.Position.Y, 3);
        Assert.Equal(engine.Transform.Position.X, go.Transform.Position.X, 3);
        Assert.Equal(40f, go.Transform.EulerAngles.Y, 2);
    }
}
