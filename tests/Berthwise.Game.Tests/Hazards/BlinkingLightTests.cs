using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>The blink cycle on a lamp of its own, and the blinking lamps of the maps.</summary>
public sealed class BlinkingLightTests
{
    private static readonly Color Glow = new(2f, 0.2f, 0.1f);

    /// <summary>A frame of 1/64 s: exact in binary, so the half seconds fall on frames.</summary>
    private const double Frame = 1.0 / 64.0;

    [Fact]
    public void A_light_is_dark_for_half_a_second_and_a_frame_then_lit_for_half_a_second_glass_and_light_source_together()
    {
        using var rig = new LampRig(usesLighting: true);
        rig.Host.Rendering.Settings.Sky = SkyMode.Night;
        var changes = new List<(double At, bool Lit)>();
        bool lit = false;
        for (int frame = 0; frame < 160; frame++)
        {
            rig.Headless.Frame(Frame);
            bool now = rig.Material.Emission == Glow;
            Assert.Equal(now, rig.Light.ActiveSelf);
            Assert.Equal(now, rig.Lamp.Enabled);
            Assert.True(now || rig.Material.Emission == Color.Black);
            if (now != lit)
            {
                changes.Add((rig.Host.Time.GameSeconds, now));
                lit = now;
            }
        }

        // Lit for half a second, dark for half a second and the frame in which the next cycle begins.
        Assert.True(changes.Count >= 4, $"{changes.Count} changes");
        Assert.True(changes[0].Lit);
        Assert.True(changes[0].At <= 0.5 + (2 * Frame) + 1e-9, $"first lit at {changes[0].At}");
        for (int i = 1; i < changes.Count; i++)
        {
            Assert.Equal(i % 2 == 0, changes[i].Lit);
            double expected = changes[i].Lit ? 0.5 + Frame : 0.5;
            Assert.Equal(expected, changes[i].At - changes[i - 1].At, 9);
        }
    }

    [Fact]
    public void A_paused_game_holds_the_light_as_it_is_a_light_without_lighting_leaves_its_light_source_alone_and_its_lamp_stays_off_by_day()
    {
        using var rig = new LampRig(usesLighting: false);
        rig.Host.Rendering.Settings.Sky = SkyMode.Day;
        rig.Headless.Frames(40, Frame); // 0.625 s in: lit, but by day the point light stays off
        Assert.Equal(Glow, rig.Material.Emission);
        Assert.True(rig.Light.ActiveSelf);
        Assert.False(rig.Lamp.Enabled);

        rig.Host.Time.TimeScale = 0f;
        rig.Headless.Frames(300, Frame);
        Assert.Equal(Glow, rig.Material.Emission);

        rig.Host.Time.TimeScale = 1f;
        rig.Headless.Frames(30, Frame); // 1.09 s of game time
        Assert.Equal(Color.Black, rig.Material.Emission);
        Assert.True(rig.Light.ActiveSelf);
    }

    [Fact]
    public void On_every_map_the_channel_marks_beacons_and_lighthouses_blink_and_their_lamps_light_up_at_night()
    {
        // A night level on each map: marina, old harbour, commercial port, anchorage.
        foreach (var (boat, levelId) in new[] { (BoatIds.EuroCruiser, 7), (BoatIds.Motorboat, 10), (BoatIds.Motorboat, 6), (BoatIds.EuroCruiser, 10) })
        {
            using var level = ComposedLevel.Boot(boat, levelId).RunUntilSetUp();
            var lamps = level.Host.FindObjectsOfType<blinkingLight>().ToList();
            Assert.True(lamps.Count >= 3, $"{level.Map!.Name}: {lamps.Count} blinking lamps");
            Assert.All(lamps, l => Assert.Equal(BlinkingLights.HolderName, l.GameObject.Name));
            Assert.All(lamps, l => Assert.NotNull(l.material));
            Assert.True(level.Host.Rendering.IsNight == GameRecords.Default.Catalogues[boat][levelId].nightLevel);

            // Within one cycle each lamp is lit once and its light source then shines.
            var everLit = new HashSet<blinkingLight>();
            for (int frame = 0; frame < 70; frame++)
            {
                level.Step();
                foreach (var lamp in lamps.Where(l => l.IsLit))
                {
                    everLit.Add(lamp);
                    var source = lamp.lamp!;
                    Assert.True(source.IsLit == level.Host.Rendering.IsNight, $"{level.Map.Name}: a lit lamp's light source shows {source.IsLit}");
                    Assert.True(lamp.halo!.IsVisible == level.Host.Rendering.IsNight);
                }
            }

            Assert.Equal(lamps.Count, everLit.Count);
        }
    }

    /// <summary>A lamp: an object with a <see cref="blinkingLight"/>, its material and a child light source.</summary>
    private sealed class LampRig : IDisposable
    {
        public LampRig(bool usesLighting)
        {
            Headless = new HeadlessHost(r => r.Register(0, "Lamp", scene =>
            {
                var lamp = scene.CreateObject("Lamp");
                Light = lamp.CreateChild("Light");
                Light.AddComponent<Light>();
                var blink = lamp.AddComponent<blinkingLight>();
                blink.material = Material;
                blink.emissionColor = Glow;
                blink.usesLighting = usesLighting;
                blink.light = Light;
                Lamp = lamp.AddComponent<Light>();
                Lamp.Type = LightType.Point;
                blink.lamp = Lamp;
            }));
            Headless.FrameSeconds = Frame;
            Headless.Open(0);
        }

        public HeadlessHost Headless { get; }

        public GameHost Host => Headless.Host;

        public Material Material { get; } = new() { Name = "lamp" };

        public GameObject Light { get; private set; } = null!;

        public Light Lamp { get; private set; } = null!;

        public void Dispose() => Headless.Dispose();
    }
}
