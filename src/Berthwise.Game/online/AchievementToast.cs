using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Scenes.Menu;
using static Berthwise.Engine.UI.Anchors;
using static Berthwise.Game.Scenes.Menu.MenuUi;

namespace Berthwise.Game.Online;

/// <summary>
/// The small "achievement unlocked" notice at the top of the screen, over whatever scene is
/// open: each newly unlocked achievement shows for <see cref="ShowSeconds"/> of real time, one
/// after the other. It has its own canvas and catches no pointers.
/// </summary>
public sealed class AchievementToast : Behaviour
{
    public const string ObjectName = "Achievement Toast";
    public const float ShowSeconds = 3.5f;

    /// <summary>Time on screen while more are waiting.</summary>
    public const float ShowSecondsWhenMoreWait = 1.75f;

    private readonly Queue<Achievement> _waiting = new();
    private float _shownFor;

    public GameObject? box;
    public AchievementBadgeView? badge;
    public TextLabel? heading;
    public TextLabel? nameLabel;

    /// <summary>The achievement on screen now, or null.</summary>
    public Achievement? Showing { get; private set; }

    /// <summary>Queues <paramref name="achievement"/> on the toast of the active scene, making the toast if there is none.</summary>
    public static void Show(GameHost host, Achievement achievement)
    {
        var toast = host.FindObjectOfType<AchievementToast>(includeInactive: true) ?? Build(host);
        toast?._waiting.Enqueue(achievement);
    }

    protected override void Update()
    {
        if (Showing is not null)
        {
            _shownFor += Host.Time.UnscaledDeltaTime;
            if (_shownFor < (_waiting.Count > 0 ? ShowSecondsWhenMoreWait : ShowSeconds))
            {
                return;
            }

            Showing = null;
            box?.SetActive(false);
        }

        if (_waiting.TryDequeue(out var next))
        {
            Showing = next;
            _shownFor = 0f;
            heading!.Text = GlobalData.GetText(OnlineTextKeys.AchievementUnlocked, "Achievement unlocked");
            nameLabel!.Text = GlobalData.GetText(next.NameKey, string.Empty);
            badge?.Show(next, unlocked: true);
            box?.SetActive(true);
        }
    }

    private static AchievementToast? Build(GameHost host)
    {
        var scene = host.Scenes.ActiveScene;
        if (scene is null)
        {
            return null;
        }

        var canvas = scene.CreateCanvas(ObjectName);
        canvas.SortOrder = 100;
        var toast = canvas.GameObject.AddComponent<AchievementToast>();
        var rt = Place(canvas.GameObject, "ToastBox", TopCentre, new Vector2(0f, 18f), new Vector2(440f, 84f));
        Box(rt, PanelColour).RaycastTarget = false;
        toast.box = rt.GameObject;
        toast.badge = AchievementBadgeView.Build(rt.GameObject, TopLeft, new Vector2(12f, 10f), 64f);
        toast.heading = Text(Place(rt.GameObject, "ToastHeading", TopLeft, new Vector2(90f, 10f), new Vector2(340f, 26f), pivot: TopLeft), string.Empty, 16f, TextAlignment.MiddleLeft, CaptionColour);
        toast.nameLabel = Text(Place(rt.GameObject, "ToastName", TopLeft, new Vector2(90f, 38f), new Vector2(340f, 36f), pivot: TopLeft), string.Empty, 22f, TextAlignment.MiddleLeft);
        toast.nameLabel.WordWrap = false;
        toast.box.SetActive(false);
        return toast;
    }
}
