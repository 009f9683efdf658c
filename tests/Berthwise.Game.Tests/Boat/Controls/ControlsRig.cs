/*
 * Hosts a single canvas scene for tests of on-screen controls, with time and pointers under the
 * test's control. The constructor sizes the screen, installs the event system, loads the scene and
 * steps frames until loading is done, then once more. Down, Move and Up each record a pointer
 * change and step one frame, so its effect can be checked on return.
 */
using System.Numerics;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Engine.UI;
using Berthwise.Game.Tests.Menu;

namespace Berthwise.Game.Tests.Boat.Controls;

/// <summary>
/// A headless host with the interface event system and one scene built inline around a canvas
/// whose units are screen pixels (1280 × 720).
/// </summary>
internal sealed class ControlsRig
{
    public ControlsRig(Action<Canvas> build, int width = 1280, int height = 720)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Controls", scene =>
        {
            // Stored before build is called, so the callback and anything it captures can already
            // use the property.
            Canvas = scene.CreateCanvas("Canvas");
            build(Canvas);
        });
        Host = new GameHost(
            new HostOptions
            {
                Clock = Clock,
                Preferences = new MemoryPreferenceStore(),
                DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-controls-tests-unused")),
                RethrowBehaviourExceptions = true,
            },
            registry);
        // Set before the scene loads, so the canvas is built against the final size and its units
        // match pointer pixels.
        Host.Screen.SetSize(width, height);
        Events = EventSystem.Install(Host);
        var op = Host.Scenes.LoadSceneAsync(0);
        // Loading finishes over several frames, so the host has to be stepped for it to progress;
        // ten is the upper bound.
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            Frame();
        }

        Frame(); // past the first frame tick: every Start has run
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; private set; } = null!;

    public void Frame(double seconds = 0.02)
    {
        // The clock moves first, so the step sees the new time. Nothing else here advances it,
        // which keeps timing exact and repeatable.
        Clock.Advance(seconds);
        Host.Step();
    }

    public void Frames(int count, double seconds = 0.02)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    public void Down(float x, float y, int pointer = 0)
    {
        Host.Pointers.Down(pointer, new Vector2(x, y));
        Frame();
    }

    public void Move(float x, float y, int pointer = 0)
    {
        Host.Pointers.Move(pointer, new Vector2(x, y));
        Frame();
    }

    public void Up(int pointer = 0)
    {
        Host.Pointers.Up(pointer);
        Frame();
    }

    /// <summary>A child of <paramref name="parent"/>, centred on (x, y) of its parent's area, w × h units.</summary>
    public static RectTransform Centred(GameObject parent, string name, float x, float y, float w, float h)
    {
        var rt = parent.CreateUiChild(name);
        // With the anchor at zero, the position is measured from the parent's corner and doesn't
        // shift with the parent's size.
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }
}
