using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Tests.Drawing.World;

/// <summary>
/// A small test scene, headless: a concrete quay with a few boxes, a red box to the right of the
/// camera and a green one to the left, a white hull on open water, the sun, and a camera at
/// (0, 6, −22) looking a little down along +z. Its log goes to the recording sink the test has
/// put in place, if any.
/// </summary>
internal sealed class TestHarbour
{
    public TestHarbour(Action<Scene>? extra = null)
    {
        Headless = new HeadlessHost(
            r => r.Register(0, "Test harbour", scene =>
            {
                Build(scene);
                extra?.Invoke(scene);
            }),
            log: DevLog.Current as RecordingLogSink);
        Scene = Headless.Open(0);
        Camera = Host.Rendering.RenderCamera ?? throw new InvalidOperationException("The test harbour has no camera.");
        Sun = Host.Find("Directional Light")!;
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Scene Scene { get; }

    public Camera Camera { get; }

    public GameObject Sun { get; }

    public PostProcessProfile Profile => Host.Rendering.ProfileFor(Camera);

    public void Step(double? seconds = null) => Headless.Frame(seconds);

    public static MeshRenderer AddMesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent(new Light { Intensity = 1.1f });

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 6, -22);
        camera.Transform.EulerAngles = new Vector3(12, 0, 0);
        camera.AddComponent(new Camera { FieldOfView = 55f, PostProcessing = new PostProcessProfile() });

        var water = scene.CreateObject("WaterProDaytimeOptimised");
        water.AddComponent(new WaterSurface { ReflectionTextureSize = 512 });

        var concrete = new Material(new Color(0.62f, 0.6f, 0.56f), MaterialPattern.Concrete) { PatternScale = 2f };
        AddMesh(scene, "Quay", MeshBuilder.Extrude([new(-30, 8), new(30, 8), new(30, 20), new(-30, 20)], -2f, 1.2f), concrete, Vector3.Zero);

        var box = MeshBuilder.Box(3, 3, 3);
        AddMesh(scene, "Red box", box, new Material(new Color(0.85f, 0.12f, 0.1f)), new Vector3(9, 2.7f, 12));
        AddMesh(scene, "Green box", box, new Material(new Color(0.1f, 0.7f, 0.2f)), new Vector3(-9, 2.7f, 12));
        AddMesh(scene, "Shed", MeshBuilder.Box(6, 4, 4), new Material(new Color(0.8f, 0.75f, 0.6f), MaterialPattern.Windows) { PatternColor = new Color(0.2f, 0.25f, 0.3f), Emission = new Color(1f, 0.8f, 0.45f) }, new Vector3(0, 3.2f, 15));
        AddMesh(scene, "Hull", MeshBuilder.Hull(8f, 2.8f, 1.4f), new Material(Color.White) { Smoothness = 0.7f }, new Vector3(2, -0.5f, 3), new Vector3(0, -70, 0));
    }
}
