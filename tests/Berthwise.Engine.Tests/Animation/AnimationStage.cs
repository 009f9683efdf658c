using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.Animation;

/// <summary>
/// A running scene with a small rig to animate: "Rig" with an interface "Panel" (an image, a
/// "Caption" label below it) and a 3D text "Title". Frames are a quarter second, so times and
/// normalized times come out exact.
/// </summary>
internal sealed class AnimationStage : IDisposable
{
    public const double Frame = 0.25;

    public AnimationStage()
    {
        GameObject? rig = null;
        Headless = new HeadlessHost(r => r.Register(0, "Stage", s =>
        {
            rig = s.CreateObject("Rig");
            var panel = rig.CreateUiChild("Panel");
            panel.GameObject.AddComponent(new Image());
            panel.CreateUiChild("Caption").GameObject.AddComponent(new TextLabel { Text = "Boats" });
            rig.CreateChild("Title").AddComponent(new TextMesh { Text = "Main Menu" });
        }));
        Headless.Open(0);
        Rig = rig!;
    }

    public HeadlessHost Headless { get; }

    public GameObject Rig { get; }

    /// <summary>An animator on <paramref name="on"/> (the rig by default), live from the next frame on.</summary>
    public Animator Play(AnimatorController? controller, bool unscaled = false, GameObject? on = null) =>
        (on ?? Rig).AddComponent(new Animator { Controller = controller, UnscaledTime = unscaled });

    /// <summary>Runs quarter-second frames for <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Headless.Frames((int)Math.Round(seconds / Frame), Frame);

    public GameObject Find(string path) => Rig.Transform.Find(path)!.GameObject;

    public void Dispose() => Headless.Dispose();

    /// <summary>A one-shot clip of <paramref name="length"/> seconds that holds the rig's x at <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f) =>
        new AnimationClip(name, length).Key("", AnimatedProperty.LocalPosition, 0f, new Vector3(x, 0, 0));

    /// <summary>The rig's x going from 0 to 10 over one second.</summary>
    public static AnimationClip Ramp(string name, bool loop) =>
        new AnimationClip(name, 1f, loop)
            .Key("", AnimatedProperty.LocalPosition, 0f, Vector3.Zero)
            .Key("", AnimatedProperty.LocalPosition, 1f, new Vector3(10, 0, 0));
}
