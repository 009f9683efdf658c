/*
 * Builds, in one pass, the card shown when the records can't be used: the loader scene calls Build
 * with the RecordsException and then returns without making its progress bar or level loader.
 * Build works down the card from the top; FileList grows with the number of damaged files and
 * hands back its lower edge, from which the button's place and then the card's height follow. No
 * state is kept in the class: the exception goes to the DamagedDataScreen component on the card,
 * whose QuitGame the button calls.
 */
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes;

/// <summary>
/// The loader scene's screen when the records are damaged: a card that says the game's data is
/// damaged, lists the damaged files and offers only Quit (Escape presses it). Laid out on the
/// loader's 1280 × 720 canvas, centred, over a backdrop that hides whatever lies behind.
/// </summary>
public static class DamagedDataPanel
{
    /// <summary>Files listed by name; the rest are counted.</summary>
    public const int ListedFiles = 4;

    private const float CardWidth = 760f;
    private const float ButtonHeight = 60f;
    /// <summary>
    /// The file box and the card both grow by this much per line. Four lines make the card 568
    /// units tall, which leaves 76 above and below it on the 720-unit canvas; a larger ListedFiles
    /// eats into that margin.
    /// </summary>
    private const float FileLineHeight = 24f;


    /// <summary>
    /// Also the colour of the exclamation mark, which therefore looks cut out of the amber disc.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(8, 16, 27);
    private static readonly Color Card = Color.FromBytes(17, 31, 47);
    private static readonly Color Inset = Color.FromBytes(10, 20, 32);
    private static readonly Color Warning = Color.FromBytes(242, 160, 48);
    private static readonly Color Title = Color.FromBytes(240, 244, 250);
    private static readonly Color Body = Color.FromBytes(184, 198, 214);
    private static readonly Color Dim = Color.FromBytes(120, 138, 158);

    public static void Build(Scene scene, RecordsException damage)
    {
        var canvas = scene.CreateCanvas(ObjectNames.Canvas).GameObject;
        var backdrop = canvas.CreateUiChild("Backdrop");
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = Backdrop;

        var card = Place(canvas, "DamagedData", Centre, Vector2.Zero, Vector2.Zero); // sized once its contents are laid out
        card.GameObject.AddComponent<Panel>().Color = Card;
        var screen = card.GameObject.AddComponent<DamagedDataScreen>();
        screen.damage = damage;

        var go = card.GameObject;
        Place(go, "Accent", TopCentre, Vector2.Zero, new(CardWidth, 6f)).GameObject.AddComponent<Image>().Color = Warning;
        WarningBadge(go);
        Localized(go, SceneTextKeys.DataDamagedTitle, new(0f, 124f), new(680f, 48f), 34f, Title);
        Localized(go, SceneTextKeys.DataDamagedText, new(0f, 178f), new(660f, 80f), 20f, Body);
        float filesEnd = FileList(go, damage, top: 278f);
        float buttonTop = filesEnd + 28f;
        QuitButton(scene, go, screen, buttonTop);
        // The children hang from the card's top centre, so they move with its top edge when the
        // height is set last. With one damaged file the list ends at 278 + 98 = 376, the button
        // starts at 404 and the card is 496 tall.
        card.SizeDelta = new Vector2(CardWidth, buttonTop + ButtonHeight + 32f);
    }

    /// <summary>An amber disc with an exclamation mark drawn as a bar and a dot, at the top of the card.</summary>
    private static void WarningBadge(GameObject card)
    {
        var badge = Place(card, "WarningBadge", TopCentre, new(0f, 34f), new(72f, 72f)).GameObject;
        var disc = badge.AddComponent<Image>();
        disc.Picture = PictureNames.Disc;
        disc.Color = Warning;
        Place(badge, "Bar", TopCentre, new(0f, 15f), new(9f, 30f)).GameObject.AddComponent<Image>().Color = Backdrop;
        var dot = Place(badge, "Dot", TopCentre, new(0f, 50f), new(10f, 10f)).GameObject.AddComponent<Image>();
        dot.Picture = PictureNames.Disc;
        dot.Color = Backdrop;
    }

    /// <summary>
    /// "Damaged files" and the files, relative to the content folder, with the folder below
    /// them, in a box from <paramref name="top"/> as tall as the list; returns where the box ends.
    /// </summary>
    private static float FileList(GameObject card, RecordsException damage, float top)
    {
        var files = damage.Files;
        // When the files don't fit, the last line gives way to the count, so the list never
        // exceeds ListedFiles lines. Four files are shown by name; five give the first three and
        // "… +2" (5 − 4 + 1).
        List<string> lines = files.Count <= ListedFiles
            ? [.. files]
            : [.. files.Take(ListedFiles - 1), $"… +{files.Count - ListedFiles + 1}"];
        float listHeight = lines.Count * FileLineHeight;
        // 40 units hold the heading above the names and 34 the folder line below them: two files
        // give 40 + 48 + 34 = 122.
        float height = 40f + listHeight + 34f;

        var box = Place(card, "Files", TopCentre, new(0f, top), new(680f, height)).GameObject;
        box.AddComponent<Panel>().Color = Inset;
        Localized(box, SceneTextKeys.DataDamagedFiles, new(0f, 12f), new(640f, 22f), 16f, Dim, TextAlignment.MiddleLeft);

        var names = Label(Place(box, "FileNames", TopCentre, new(0f, 38f), new(640f, listHeight)), string.Join("\n", lines), 19f, Warning, TextAlignment.UpperLeft);
        // File names are data, so characters that look like colour markup must appear as written.
        names.RichText = false;

        var folder = Label(Place(box, "ContentFolder", TopCentre, new(0f, height - 30f), new(640f, 20f)), damage.ContentFolder, 14f, Dim, TextAlignment.MiddleLeft);
        folder.RichText = false;
        // The folder has room for a single line of 20 units, so a long path must not wrap.
        folder.WordWrap = false;
        return top + height;
    }

    private static void QuitButton(Scene scene, GameObject card, DamagedDataScreen screen, float top)
    {
        var rt = Place(card, "QuitGame", TopCentre, new(0f, top), new(280f, ButtonHeight));
        var button = rt.GameObject.AddComponent<Button>();
        button.Click += screen.QuitGame;
        var caption = rt.GameObject.CreateUiChild(SceneTextKeys.PauseQuit);
        caption.Stretch();
        GetLocalizedText.Localize(Label(caption, string.Empty, 24f, Title));

        var map = scene.Host.InputMap;
        // The name "Quit" is freed first, so that the binding under it is the one made here, tied
        // to this very button.
        map.Unbind("Quit");
        map.BindClick("Quit", Key.Escape, ControlTarget.Of(button));
    }

    /// <summary>
    /// Anchor and pivot are the same point, so the position runs from a point of the parent to the
    /// same point of the child. With TopCentre, y is the distance between the two top edges, larger
    /// values lying lower.
    /// </summary>
    private static RectTransform Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = parent.CreateUiChild(name);
        rt.SetAnchor(anchor);
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The text key doubles as the object's name, the only way it reaches Localize, which is handed
    /// just the label; renaming the object would lose the text.
    /// </summary>
    private static void Localized(GameObject parent, string key, Vector2 position, Vector2 size, float fontSize, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        GetLocalizedText.Localize(Label(Place(parent, key, TopCentre, position, size), string.Empty, fontSize, colour, alignment));

    private static TextLabel Label(RectTransform rt, string text, float fontSize, Color colour, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        return label;
    }
}
