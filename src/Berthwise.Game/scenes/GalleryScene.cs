/*
 * Builds a test screen wholly from code: Build makes the canvas and calls one helper per section,
 * each placing its objects at fixed coordinates from the canvas's top-left corner. Sections are
 * independent but for the slider, which Controls returns and Images needs for its dial. After that
 * the controls run on event handlers that hold their counters and labels in captured variables,
 * while the wheel's and the lever's readouts are refreshed by a Readout component. Shortcuts comes
 * last and binds keys to controls by object name, so names and bindings have to agree.
 */
using System.Globalization;
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Scenes;

/// <summary>
/// Build index 14: the interface gallery, a development screen (opened with --gallery) that
/// shows every kind of interface object once — panels, images with their fills, labels with
/// alignment, wrapping and colour markup, a button, a toggle, a slider in whole numbers, a
/// dropdown, a scroll area, an event trigger, the steering wheel and an engine lever — and one
/// sentence in all five languages, read from the language resources. Changes of the controls
/// are logged as "Gallery: …" lines, so scripted runs can check them. Laid out on a 1280 × 720
/// canvas. Pictures are named as the program's drawer draws them ("disc", "ring", "star",
/// "wheel").
/// </summary>
public static class GalleryScene
{

    /// <summary>
    /// The button, toggle, slider, wheel and lever names are used twice, to create the object and
    /// to aim its keys in Shortcuts; going through the constant keeps the two in step.
    /// </summary>
    public const string ButtonName = "Gallery Button";
    public const string ToggleName = "Gallery Toggle";
    public const string SliderName = "Gallery Slider";
    public const string DropdownName = "Gallery Dropdown";
    public const string ScrollAreaName = "Gallery Scroll Area";
    public const string TriggerName = "Gallery Event Trigger";
    public const string WheelName = "Gallery Wheel";
    public const string LeverName = "Gallery Lever";

    /// <summary>The key whose text the gallery shows in every language.</summary>
    public static readonly string SentenceKey = TextKeys.TutorialMessage(15);

    /// <summary>Every letter beyond plain ASCII that the five languages and the interface write.</summary>
    public const string Letters = "ÀÁÂÃÇÈÉÊÌÍÎÒÓÔÕÙÚÛÑ àáâãçèéêìíîòóôõùúûñ ¡¿ ªº «» … – — ‘’ “” € œ Œ";

    /// <summary>
    /// Ink is the default for labels, Dim marks captions and side notes, and Faint is a nearly
    /// clear white for tracks and boxes.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(236, 242, 250);
    private static readonly Color Dim = Color.FromBytes(150, 172, 200);
    private static readonly Color Accent = Color.FromBytes(51, 120, 184);
    private static readonly Color Gold = Color.FromBytes(250, 192, 64);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.07f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("Gallery Canvas");
        // Halfway between following the width and following the height, so a window of another
        // shape than 16:9 affects the scale through both.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var root = canvas.GameObject;

        var background = root.CreateStretchedUiChild("Background");
        background.GameObject.AddComponent<Panel>().Color = Color.FromBytes(16, 32, 54);

        Label(root, "Title", "Interface gallery — every control, five languages", 32, 12, 700, 36, 26f, TextAlignment.MiddleLeft);
        Label(root, "Shortcuts", "Keys: Space button · T toggle · ←/→ slider · A/D wheel · W/S lever", 660, 16, 588, 28, 13f, TextAlignment.MiddleRight, Dim);

        Labels(root);
        // Has to come before Images, whose dial takes its first fill from this slider and then
        // follows its changes.
        var slider = Controls(root);
        Images(root, slider);
        ScrollList(root);
        Trigger(root);
        Caption(root, "Letters", 336, 594, 296);
        Label(root, "Letters", Letters, 336, 614, 296, 90, 16f, TextAlignment.UpperLeft);
        FiveLanguages(root);
        Wheel(root);
        Lever(root);
        Shortcuts(scene);
    }

    /// <summary>The sentence under <see cref="SentenceKey"/> in the language of <paramref name="code"/>, read from its resource.</summary>
    public static string Sentence(int code)
    {
        // Reads the language's file afresh on each call and doesn't touch the language the game is
        // set to. Both ways of failing return the same placeholder, so the gallery still builds;
        // the log tells an unreadable resource from a missing text.
        string path = Languages.ResourcePath(code);
        if (!GlobalData.Resources.TryRead(path, out var text, out var problem))
        {
            DevLog.Error($"Gallery: language resource {problem}.");
            return "(not available)";
        }

        // A key that is present with an empty text counts as missing; otherwise the gallery would
        // show a blank line and log nothing.
        if (CsvReader.Read(text).TryGetValue(SentenceKey, out var sentence) && sentence.Length > 0)
        {
            return sentence;
        }

        DevLog.Error($"Gallery: \"{path}\" has no text for '{SentenceKey}'.");
        return "(not available)";
    }

    private static void Labels(GameObject root)
    {
        Caption(root, "Labels: alignment, word wrap, colour markup", 32, 56, 600);

        var box = Box(root, "Alignment Box", 32, 78, 250, 132);
        box.GameObject.AddComponent<Panel>().Color = Faint;
        // The three labels cover the same rectangle, 8 units in from the box, so their alignment
        // alone keeps them apart.
        foreach (var (name, text, alignment) in new[]
        {
            ("Upper Left", "Upper left", TextAlignment.UpperLeft),
            ("Middle Centre", "Middle centre", TextAlignment.MiddleCenter),
            ("Lower Right", "Lower right", TextAlignment.LowerRight),
        })
        {
            var rt = box.CreateStretchedUiChild(name, 8f);
            var label = rt.GameObject.AddComponent<TextLabel>();
            label.Text = text;
            label.FontSize = 15f;
            label.Alignment = alignment;
            label.Color = Ink;
        }

        Panelled(root, "Wrapped", "Word wrap keeps a long sentence inside its rectangle and breaks lines only between words.", 296, 78, 336, 66, TextAlignment.UpperLeft);
        Panelled(root, "Rich Text", "Crashes <color=red>3</color> of 5 · wind <color=#58B6EC>12 kn</color> · <color=yellow>gusting</color>", 296, 150, 336, 28, TextAlignment.MiddleLeft);
        var plain = Panelled(root, "Markup As Written", "<color=red>markup shown as written</color>", 296, 182, 336, 28, TextAlignment.MiddleLeft);
        // The same kind of markup as in the label above, but with RichText off the tags are shown
        // instead of colouring the text.
        plain.RichText = false;
    }

    /// <summary>
    /// Start values are set with the WithoutNotify calls and before the handlers are attached, so
    /// building the screen writes no "Gallery: …" lines; a scripted run sees only real changes.
    /// Returns the slider for the dial in Images.
    /// </summary>
    private static Slider Controls(GameObject root)
    {
        Caption(root, "Button, toggle, dropdown", 32, 222, 600);

        var button = Box(root, ButtonName, 32, 242, 160, 44);
        button.GameObject.AddComponent<Image>().Color = Accent;
        Fill(button, "Caption", "Press me", 17f, TextAlignment.MiddleCenter);
        // Lives in the handler's closure: the first click logs (1), and a newly built gallery
        // counts from 1 again.
        int clicks = 0;
        button.GameObject.AddComponent<Button>().Click += () => DevLog.Info(Invariant($"Gallery: button clicked ({++clicks})"));

        var toggleRt = Box(root, ToggleName, 206, 242, 200, 44);
        var toggleLabel = Fill(toggleRt, "Caption", "Show compass", 16f, TextAlignment.MiddleLeft);
        // Moves only the left edge, so the caption starts 48 units in and leaves that part of the
        // toggle free.
        toggleLabel.GetComponent<RectTransform>()!.OffsetMin = new Vector2(48f, 0f);
        var toggle = toggleRt.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(true);
        toggle.ValueChanged += on => DevLog.Info("Gallery: toggle = " + (on ? "on" : "off"));

        var dropdown = Box(root, DropdownName, 420, 242, 212, 44).GameObject.AddComponent<Dropdown>();
        // The options go in before the value, so that the chosen index has an entry. They stand in
        // language-code order, which is why Languages.Portuguese can serve as the index.
        dropdown.AddOptions(Languages.NativeNames);
        dropdown.SetValueWithoutNotify(Languages.Portuguese);
        dropdown.ValueChanged += i => DevLog.Info(Invariant($"Gallery: dropdown = {i} ({dropdown.CaptionText})"));

        Caption(root, "Slider in whole numbers, 0 to 10", 32, 298, 440);
        var slider = Box(root, SliderName, 32, 318, 440, 32).GameObject.AddComponent<Slider>();
        // The range is set before the value, so that 4 already lies inside it.
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(4f);
        // Written by hand because the silent start value raises no event; it has to change
        // together with the 4 above.
        var readout = Label(root, "Slider Value", "4 of 10", 486, 318, 146, 32, 17f, TextAlignment.MiddleLeft);
        slider.ValueChanged += v =>
        {
            readout.Text = Invariant($"{v:0} of 10");
            DevLog.Info(Invariant($"Gallery: slider = {v:0}"));
        };
        return slider;
    }

    private static void Images(GameObject root, Slider slider)
    {
        Caption(root, "Images: plain, pictures, fills", 32, 362, 600);

        // The fill is a fraction from 0 to 1, and the caption repeats it by hand as a percentage.
        Bar(root, "Fill Horizontal", 32, 384, FillMethod.Horizontal, 0.65f, reversed: false, Color.FromBytes(92, 204, 116), "horizontal 65 %");
        Bar(root, "Fill Reversed", 32, 430, FillMethod.Horizontal, 0.35f, reversed: true, Color.FromBytes(240, 146, 60), "reversed 35 %");

        var track = Box(root, "Fill Vertical Track", 236, 384, 24, 82);
        track.GameObject.AddComponent<Image>().Color = Faint;
        var vertical = track.CreateStretchedUiChild("Fill Vertical");
        Filled(vertical.GameObject, null, FillMethod.Vertical, 0.4f, Color.FromBytes(88, 182, 236));

        // The dial follows the slider.
        var dialBack = Box(root, "Dial Back", 274, 384, 82, 82).GameObject.AddComponent<Image>();
        dialBack.Picture = PictureNames.Disc;
        dialBack.Color = Faint;
        var dial = dialBack.GameObject.CreateStretchedUiChild("Dial");
        // Starts from the slider's present value, since setting it silently raised no event: 4 of
        // 0 to 10 gives 0.4. The handler below takes over from there, so 7 fills 0.7 of the
        // circle.
        var dialImage = Filled(dial.GameObject, "disc", FillMethod.Radial360, slider.NormalizedValue, Gold);
        slider.ValueChanged += _ => dialImage.FillAmount = slider.NormalizedValue;

        // Stars are 60 wide and 64 apart, at x = 370, 434 and 498. The first two are gold and the
        // third is pale, like a rating of two out of three.
        for (int i = 0; i < 3; i++)
        {
            var star = Box(root, Invariant($"Star {i + 1}"), 370 + (64 * i), 392, 60, 60).GameObject.AddComponent<Image>();
            star.Picture = PictureNames.Star;
            star.Color = i < 2 ? Gold : new Color(1f, 1f, 1f, 0.22f);
        }

        var spinner = Box(root, "Spinner", 566, 388, 66, 66);
        // Box places objects by their top-left corner, but this one must turn about its middle.
        // With the pivot moved there, the position has to name the centre: 566 + 33 = 599 and 388
        // + 33 = 421.
        spinner.Pivot = new Vector2(0.5f, 0.5f);
        spinner.AnchoredPosition = new Vector2(599, 421);
        Filled(spinner.GameObject, "ring", FillMethod.Radial360, 0.75f, Color.FromBytes(88, 182, 236));
        var spin = spinner.GameObject.AddComponent<LoadingCircle>();
        spin.thisTransform = spinner.Transform;
        // The sign is opposite to that of the loader's circle, so this one turns the other way.
        spin.rotationSpeed = -120f;
    }

    private static void ScrollList(GameObject root)
    {
        Caption(root, "Scroll area: drag it or turn the wheel", 32, 480, 290);

        const float rowHeight = 34f;
        // Two rounds of the six boats and two more make 14 rows of 34 units, 476 in all. The view
        // is 200 tall, so there are 276 units to scroll.
        int rows = GameScenes.BoatNames.Length * 2 + 2;
        var view = Box(root, ScrollAreaName, 32, 500, 290, 200);
        view.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        var content = Box(view.GameObject, "Content", 0, 0, 290, rows * rowHeight);
        for (int i = 0; i < rows; i++)
        {
            var row = Box(content.GameObject, Invariant($"Row {i + 1}"), 0, i * rowHeight, 290, rowHeight);
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : Color.Clear;
            // Boats and maps repeat at their own pace, every 6 and every 4 rows: row 7 (i = 6)
            // pairs the first boat, Motorboat, with the third map, Commercial Port.
            string text = Invariant($"{i + 1}. {GameScenes.BoatNames[i % GameScenes.BoatNames.Length]} · {GameScenes.MapNames[i % GameScenes.MapNames.Length]}");
            var label = Fill(row, "Text", text, 15f, TextAlignment.MiddleLeft);
            label.GetComponent<RectTransform>()!.OffsetMin = new Vector2(12f, 0f);
        }

        var area = view.GameObject.AddComponent<ScrollArea>();
        // The rows are children of the content, so moving this one rectangle scrolls them all.
        area.Content = content;
    }

    private static void Trigger(GameObject root)
    {
        Caption(root, "Event trigger", 336, 480, 296);
        var pad = Box(root, TriggerName, 336, 500, 296, 84);
        pad.GameObject.AddComponent<Image>().Color = Color.FromBytes(36, 98, 104);
        var hint = Fill(pad, "Hint", "Press, drag and let go here", 15f, TextAlignment.UpperLeft);
        // Hint and counts both cover the pad, 10 units in; one is aligned to the top and the other
        // to the bottom, so they don't overlap.
        hint.GetComponent<RectTransform>()!.Stretch(10f);
        var counts = Fill(pad, "Counts", string.Empty, 14f, TextAlignment.LowerLeft);
        counts.GetComponent<RectTransform>()!.Stretch(10f);
        counts.Color = Dim;

        // Shared by the four handlers and Show through their closures. The label is created empty,
        // so Show runs once here to write the zeros.
        int downs = 0, drags = 0, ups = 0, clicks = 0;
        void Show() => counts.Text = Invariant($"down {downs} · drag {drags} · up {ups} · click {clicks}");
        Show();

        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => { downs++; Show(); DevLog.Info("Gallery: event trigger down"); });
        // Shown but not logged: one drag can raise many of these events, which would bury the
        // down, up and click lines.
        trigger.Add(EventTriggerType.Drag, _ => { drags++; Show(); });
        trigger.Add(EventTriggerType.PointerUp, _ => { ups++; Show(); DevLog.Info("Gallery: event trigger up"); });
        trigger.Add(EventTriggerType.PointerClick, _ => { clicks++; Show(); DevLog.Info("Gallery: event trigger click"); });
    }

    private static void FiveLanguages(GameObject root)
    {
        Caption(root, $"One sentence in the five languages ({SentenceKey})", 660, 56, 588);
        // Rows are 60 apart and 58 tall, so the fifth starts at 318 and ends at 376, above the
        // wheel's caption at 390. The native name is coloured with markup and the sentence follows
        // in the label's own colour.
        for (int code = 0; code < Languages.Count; code++)
        {
            string text = $"<color=#7FC4F0>{Languages.NativeNames[code]}</color>   {Sentence(code)}";
            Label(root, "Sentence " + Languages.NativeNames[code], text, 660, 78 + (60 * code), 588, 58, 14f, TextAlignment.UpperLeft);
        }
    }

    private static void Wheel(GameObject root)
    {
        Caption(root, "Steering wheel: drag it round, it springs back", 660, 390, 300);
        var rt = Box(root, WheelName, 680, 418, 260, 260);
        // Turns about its middle, so the position is restated as the centre: 680 + 130 = 810 and
        // 418 + 130 = 548.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(810, 548);
        var image = rt.GameObject.AddComponent<Image>();
        image.Picture = PictureNames.Wheel;
        image.Color = Color.FromBytes(226, 234, 244);

        var wheel = rt.GameObject.AddComponent<steeringWheelExample>();
        wheel.UI_Element = image;

        // Entries made here run before the ones the wheel appends before its first frame.
        rt.GameObject.AddComponent<EventTrigger>().Add(
            EventTriggerType.PointerUp,
            _ => DevLog.Info(Invariant($"Gallery: wheel let go at {wheel.GetAngle():0}°")));

        var readout = Label(root, "Wheel Angle", string.Empty, 660, 684, 300, 22, 15f, TextAlignment.MiddleCenter);
        // Polled every frame instead of driven by events, so the label also follows the wheel
        // while it springs back.
        Readout.Attach(readout, () => Invariant($"wheel {wheel.GetAngle():0}°"));
    }

    private static void Lever(GameObject root)
    {
        Caption(root, "Engine lever", 980, 390, 268);
        const float top = 418f;
        const float height = 260f;
        var slider = Box(root, LeverName, 1040, top, 56, height).GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        // The notch labels below work with this range written out as 3 and 6; change them
        // together.
        slider.MinValue = -3f;
        slider.MaxValue = 3f;
        slider.SetValueWithoutNotify(0f);
        slider.GameObject.AddComponent<engineSlider>();

        foreach (var (value, text) in new[] { (1f, "+1"), (0f, "0"), (-1f, "−1") })
        {
            // Larger values lie higher while y grows downwards, hence the 1 − …. For +1 the
            // fraction is 4/6, which gives y ≈ 418 + 86.7 = 504.7; 0 gives 548 and −1 about 591.3.
            // The label is 20 tall and starts 10 higher, so its middle sits on the notch.
            float y = top + ((1f - ((value + 3f) / 6f)) * height);
            Label(root, "Notch " + text, text, 990, y - 10f, 40, 20, 13f, TextAlignment.MiddleRight, Dim);
        }

        Label(root, "Ahead", "ahead", 1104, top - 2f, 140, 20, 13f, TextAlignment.MiddleLeft, Dim);
        Label(root, "Astern", "astern", 1104, top + height - 18f, 140, 20, 13f, TextAlignment.MiddleLeft, Dim);

        // Looks like the gallery's working button apart from its size, but takes no clicks; it has
        // no handler either.
        var disabled = Box(root, "Gallery Disabled Button", 1110, 520, 130, 40);
        disabled.GameObject.AddComponent<Image>().Color = Accent;
        Fill(disabled, "Caption", "Disabled", 15f, TextAlignment.MiddleCenter);
        disabled.GameObject.AddComponent<Button>().Interactable = false;

        // Text and panels turn with their objects, as the wheel picture does.
        var turned = Box(root, "Turned Panel", 1110, 600, 130, 40);
        turned.Pivot = new Vector2(0.5f, 0.5f);
        // The centre of the box, 1110 + 65 and 600 + 20, so that the panel tilts about its middle.
        turned.AnchoredPosition = new Vector2(1175, 620);
        turned.LocalRotation = 12f;
        turned.GameObject.AddComponent<Panel>().Color = Faint;
        Fill(turned, "Caption", "turned 12°", 15f, TextAlignment.MiddleCenter);

        // The text last logged, beginning with the lever's start value. Comparing the rounded text
        // instead of the number keeps tiny movements out of the log: going from 0.501 to 0.504
        // leaves "0.5" and writes nothing.
        string shown = "0";
        slider.ValueChanged += v =>
        {
            string now = Invariant($"{v:0.##}");
            if (now != shown)
            {
                shown = now;
                DevLog.Info("Gallery: lever = " + now);
            }
        };

        var readout = Label(root, "Lever Value", string.Empty, 980, 684, 268, 22, 15f, TextAlignment.MiddleCenter);
        // Reads the lever itself every frame, so it also shows values that were set without
        // raising ValueChanged.
        Readout.Attach(readout, () => Invariant($"lever {slider.Value:0.##}"));
    }

    /// <summary>Keys that work the gallery's controls through the same code as the pointer (bound once per host).</summary>
    private static void Shortcuts(Scene scene)
    {
        var map = scene.Host.InputMap;
        // The input map belongs to the host and outlasts the scene, so one binding stands for the
        // whole set: if it exists, the others do too. The name must match the first BindClick
        // below, and new shortcuts belong after this check. Aiming at names instead of objects
        // lets the bindings serve a gallery that is built again.
        if (map.Find("Gallery button") is not null)
        {
            return;
        }

        map.BindClick("Gallery button", Key.Space, ControlTarget.Named(ButtonName));
        map.BindClick("Gallery toggle", Key.T, ControlTarget.Named(ToggleName));
        map.BindSliderStep("Gallery slider down", Key.Left, ControlTarget.Named(SliderName), -1f);
        map.BindSliderStep("Gallery slider up", Key.Right, ControlTarget.Named(SliderName), 1f);
        map.BindWheelTurn("Gallery wheel left", Key.A, ControlTarget.Named(WheelName), -150f);
        map.BindWheelTurn("Gallery wheel right", Key.D, ControlTarget.Named(WheelName), 150f);
        map.BindSliderStep("Gallery lever up", Key.W, ControlTarget.Named(LeverName), 1f);
        map.BindSliderStep("Gallery lever down", Key.S, ControlTarget.Named(LeverName), -1f);
    }

    /// <summary>
    /// Makes a faint track with the filled bar stretched over it, so the unfilled part stays
    /// visible, and a caption one unit below the track.
    /// </summary>
    private static void Bar(GameObject root, string name, float x, float y, FillMethod method, float amount, bool reversed, Color colour, string caption)
    {
        var track = Box(root, name + " Track", x, y, 190, 20);
        track.GameObject.AddComponent<Image>().Color = Faint;
        var bar = track.CreateStretchedUiChild(name);
        Filled(bar.GameObject, null, method, amount, colour).FillReversed = reversed;
        Label(root, name + " Caption", caption, x, y + 21f, 190, 18, 12f, TextAlignment.UpperLeft, Dim);
    }

    /// <summary>
    /// Shared by the bars, the dial and the spinner. A null picture gives a plain rectangle; the
    /// image is returned so that callers can reverse the fill or keep changing its amount.
    /// </summary>
    private static Image Filled(GameObject go, string? picture, FillMethod method, float amount, Color colour)
    {
        var image = go.AddComponent<Image>();
        image.Picture = picture;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.Color = colour;
        return image;
    }

    /// <summary>A child with its top-left corner at (x, y) of its parent, w × h units.</summary>
    private static RectTransform Box(GameObject parent, string name, float x, float y, float w, float h) =>
        parent.CreateUiChild(name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// Without a colour the label is written in Ink.
    /// </summary>
    private static TextLabel Label(GameObject parent, string name, string text, float x, float y, float w, float h, float size, TextAlignment alignment, Color? colour = null)
    {
        var label = Box(parent, name, x, y, w, h).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = colour ?? Ink;
        return label;
    }

    /// <summary>
    /// The object is named after its text with "Caption " in front, so the caption "Letters"
    /// doesn't share a name with the label "Letters" below it.
    /// </summary>
    private static void Caption(GameObject root, string text, float x, float y, float w) =>
        Label(root, "Caption " + text, text, x, y, w, 18, 13f, TextAlignment.MiddleLeft, Dim);

    /// <summary>A label filling its parent.</summary>
    private static TextLabel Fill(RectTransform parent, string name, string text, float size, TextAlignment alignment)
    {
        var label = parent.CreateStretchedUiChild(name).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        return label;
    }

    /// <summary>A faint panel with a label inside it (6 units in from its edges).</summary>
    private static TextLabel Panelled(GameObject root, string name, string text, float x, float y, float w, float h, TextAlignment alignment)
    {
        var panel = Box(root, name, x, y, w, h);
        panel.GameObject.AddComponent<Panel>().Color = Faint;
        var label = Fill(panel, "Text", text, 15f, alignment);
        // Fill covers the whole panel; this draws the label in by 6 units on each side.
        label.GetComponent<RectTransform>()!.Stretch(6f);
        return label;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen. Numbers in
    /// names, labels and log lines then look the same on every computer: 0.5 never becomes "0,5",
    /// which scripted checks rely on.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes a text into a label after every frame tick.</summary>
    public sealed class Readout : Behaviour
    {
        /// <summary>
        /// Both fields are null from AddComponent until Attach fills them, and LateUpdate does
        /// nothing while either is missing.
        /// </summary>
        public TextLabel? label;

        public Func<string>? text;

        /// <summary>
        /// Puts the component on the label's own object and writes the text once at once, so the
        /// label isn't blank before the first tick.
        /// </summary>
        public static Readout Attach(TextLabel label, Func<string> text)
        {
            var readout = label.GameObject.AddComponent<Readout>();
            readout.label = label;
            readout.text = text;
            label.Text = text();
            return readout;
        }

        protected override void LateUpdate()
        {
            // Skips a label that has been destroyed. The function runs on every frame, so it
            // should be cheap and free of side effects.
            if (label is { IsDestroyed: false } l && text is not null)
            {
                l.Text = text();
            }
        }
    }
}
