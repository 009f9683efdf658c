using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Boats;

public static partial class BoatScene
{
    public const string NavigationLightsName = "NavigationLights";

    /// <summary>
    /// Side lights (red to port, green to starboard) at the bow, a white stern light and a
    /// lamp over the deck, lit with the harbour lamps at night so that the boat can be made
    /// out and its heading read in the dark; dark by day.
    /// </summary>
    private static void NavigationLights(GameObject root, BoatPlan plan)
    {
        var lights = root.CreateChild(NavigationLightsName);
        float deck = plan.Depth - plan.Draft;
        var glow = lights.AddComponent<HarbourLights>();
        foreach (var (name, at, color, emission) in new[]
        {
            ("PortLight", new Vector3(plan.Length * 0.3f, deck + 0.25f, plan.Beam * 0.42f), new Color(0.55f, 0.08f, 0.06f), new Color(1.8f, 0.15f, 0.1f)),
            ("StarboardLight", new Vector3(plan.Length * 0.3f, deck + 0.25f, -plan.Beam * 0.42f), new Color(0.06f, 0.45f, 0.15f), new Color(0.15f, 1.6f, 0.35f)),
            ("SternLight", new Vector3(-plan.Length * 0.47f, deck + 0.3f, 0f), new Color(0.8f, 0.8f, 0.75f), new Color(1.6f, 1.5f, 1.3f)),
        })
        {
            var material = new Material(color) { Name = name, Smoothness = 0.9f };
            var bulb = lights.CreateChild(name);
            bulb.Transform.LocalPosition = at;
            var renderer = bulb.AddComponent<MeshRenderer>();
            renderer.Mesh = Bulb;
            renderer.Material = material;
            renderer.Reflected = false;
            glow.glowing.Add((material, emission));
        }

        var lamp = lights.CreateChild("DeckLamp");
        lamp.Transform.LocalPosition = new Vector3(0f, deck + MathF.Max(3f, plan.Length * 0.25f), 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = plan.Length * 1.6f;
        light.Intensity = 0.9f;
        light.Color = HarbourMaterials.LampColor;
        light.Enabled = false;
        glow.lamps.Add(light);
    }

    private static readonly Mesh Bulb = MeshBuilder.Sphere(0.09f, segments: 8, rings: 6);
}
