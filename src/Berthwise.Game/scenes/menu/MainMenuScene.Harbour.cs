using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;

namespace Berthwise.Game.Scenes.Menu;

// The harbour behind the menu: the marina, the six boats of the game along its two empty
// hammerheads, and the menu camera on its rig.
public static partial class MainMenuScene
{
    public const string CameraRigName = "Menu Camera Rig";
    public const string CameraName = "Menu Camera";

    /// <summary>The six player boats moored for the menu: motorboat, superyacht and yacht on hammerhead C, the rest on D.</summary>
    private static Vector3[] MoorBoats(Scene scene)
    {
        var group = scene.CreateObject("Menu Boats");
        var material = new Material(Color.White) { Name = "boat", Smoothness = 0.5f };
        var centres = new Vector3[BoatIds.Count];
        float x = 0f;
        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            var (west, _, face) = MarinaMap.EmptyHammerhead(boat < 3 ? 2 : 3);
            if (boat is 0 or 3)
            {
                x = west + 2f;
            }

            var plan = BoatPlan.ByBoat[boat];
            var moored = group.CreateChild($"Menu Boat {boat}");
            moored.Transform.Position = new Vector3(x + (plan.Length / 2f), MapHeights.Water, face - (plan.Beam / 2f) - 0.3f);
            var swell = moored.CreateChild("Swell");
            var bob = swell.AddComponent<Animator>();
            bob.Controller = MainMenuAnimations.Bob(3.2f + (0.45f * boat));
            var hull = swell.CreateChild("Hull");
            hull.Transform.LocalPosition = new Vector3(0f, -plan.Draft, 0f);
            var renderer = hull.AddComponent<MeshRenderer>();
            renderer.Mesh = PlayerBoatModels.For(boat, plan);
            renderer.Material = material;
            centres[boat] = moored.Transform.Position;
            x += plan.Length + 4f;
        }

        return centres;
    }

    /// <summary>Where the camera rig stands to look at a moored boat: off its starboard side, a little above, further for bigger boats.</summary>
    private static Vector3 CameraStop(Vector3 boat, int boatId)
    {
        float length = BoatPlan.ByBoat[boatId].Length;
        return boat + new Vector3(length * 0.55f, 3f + (0.18f * length), -(14f + (1.2f * length)));
    }

    /// <summary>The camera rig (the boat camera's travel) and under it the menu camera (its views).</summary>
    private static (Animator Camera, Animator Boat) CameraRig(Scene scene, Vector3[] boats)
    {
        var stops = new Vector3[CameraStops];
        for (int i = 0; i < stops.Length; i++)
        {
            stops[i] = CameraStop(boats[i], i);
        }

        var rig = scene.CreateObject(CameraRigName);
        rig.Transform.Position = stops[0];
        var boatCamera = rig.AddComponent<Animator>();
        boatCamera.Controller = MainMenuAnimations.BoatCamera(stops);

        var go = rig.CreateChild(CameraName);
        go.Tag = Camera.MainCameraTag;
        go.Transform.LocalPosition = MainMenuAnimations.MainView.Position;
        go.Transform.LocalEulerAngles = MainMenuAnimations.MainView.Euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 4000f;
        var views = go.AddComponent<Animator>();
        views.Controller = MainMenuAnimations.Camera();
        return (views, boatCamera);
    }

    /// <summary>Boats 0 to 4 have a camera stop; the jet ski has none.</summary>
    private const int CameraStops = 5;
}
