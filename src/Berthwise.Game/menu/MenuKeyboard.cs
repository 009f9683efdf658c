using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Menu;

/// <summary>
/// Keyboard play of the menu pages: arrow keys and Tab (Shift+Tab back) move a visible focus
/// between the controls on screen in reading order, Enter presses the focused one, Escape goes
/// back one page (on the main page it does nothing), Page Up and Page Down scroll the level
/// list. While the tutorial recommendation shows, the focus stays on its buttons. The hint line
/// names the keys of the page shown.
/// </summary>
public sealed class MenuKeyboard : Behaviour
{
    public mainMenuV2? mainMenu;
    public BoatChoiceManager? boatChoice;
    public GameObject? canvas;
    public GameObject? tutorialNotification;
    public LevelManagerV2? levelManager;
    public ScrollArea? levelList;
    public RectTransform? focusFrame;
    public TextLabel? hint;

    /// <summary>Dialogs over the menu, the topmost last.</summary>
    public List<MenuDialog> dialogs = [];

    /// <summary>The focused control; null until a navigation key is used.</summary>
    public Selectable? Focused { get; private set; }

    protected override void Update()
    {
        var keys = Host.Keyboard;
        bool shift = keys.IsHeld(Key.LeftShift) || keys.IsHeld(Key.RightShift);
        if (keys.WasPressed(Key.Down) || keys.WasPressed(Key.Right) || (keys.WasPressed(Key.Tab) && !shift))
        {
            Move(+1);
        }
        else if (keys.WasPressed(Key.Up) || keys.WasPressed(Key.Left) || (keys.WasPressed(Key.Tab) && shift))
        {
            Move(-1);
        }

        if (keys.WasPressed(Key.Enter) && Focused is { IsInteractableNow: true } focused
            && (OpenDialog() is not { } open || focused.Transform.IsChildOf(open.Root.Transform)))
        {
            Press(focused);
        }

        if (keys.WasPressed(Key.Escape))
        {
            Back();
        }

        if (levelList is not null && mainMenu?.currentMenu == mainMenuV2.SelectLevel)
        {
            float page = levelList.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
            if (keys.WasPressed(Key.PageDown))
            {
                levelList.ScrollBy(new Vector2(0f, -page));
            }
            else if (keys.WasPressed(Key.PageUp))
            {
                levelList.ScrollBy(new Vector2(0f, page));
            }
        }

        if (Focused is not null && !Focused.IsInteractableNow)
        {
            Focused = null;
        }

        ShowFocus();
        ShowHint();
    }

    /// <summary>Escape: one page back, as the page's back button would go.</summary>
    public void Back()
    {
        if (mainMenu is null)
        {
            return;
        }

        if (OpenDialog() is { } dialog)
        {
            dialog.Close();
            return;
        }

        if (tutorialNotification is { ActiveSelf: true })
        {
            tutorialNotification.SetActive(false);
            return;
        }

        switch (mainMenu.currentMenu)
        {
            case mainMenuV2.SelectBoat or mainMenuV2.SettingsPage or mainMenuV2.CreditsPage:
                mainMenu.BackToMain();
                break;
            case mainMenuV2.SelectLevel:
                if (boatChoice is not null)
                {
                    boatChoice.returnToBoatSelect();
                }
                else
                {
                    mainMenu.hideLevelSelect();
                }

                break;
            case mainMenuV2.CustomSettingsPage:
                mainMenu.hideLevelSelect();
                break;
        }
    }

    /// <summary>The controls that can take the focus now, in reading order (top to bottom, then left to right).</summary>
    public List<Selectable> Focusable()
    {
        var root = OpenDialog()?.Root ?? (tutorialNotification is { ActiveInHierarchy: true } ? tutorialNotification : canvas);
        if (root is null)
        {
            return [];
        }

        return root.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractableNow && s is Button or Toggle && InsideList(s))
            .OrderBy(s => Row(s))
            .ThenBy(s => Screen(s).XMin)
            .ToList();
    }

    private void Move(int step)
    {
        var all = Focusable();
        if (all.Count == 0)
        {
            Focused = null;
            return;
        }

        int index = Focused is null ? -1 : all.IndexOf(Focused);
        index = index < 0 ? (step > 0 ? 0 : all.Count - 1) : (index + step + all.Count) % all.Count;
        Focused = all[index];
        KeepInList(Focused);
    }

    private static void Press(Selectable control)
    {
        switch (control)
        {
            case Button button:
                button.PerformClick();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    /// <summary>Controls inside a scroll area count only while their middle is inside its window.</summary>
    private static bool InsideList(Selectable control)
    {
        var area = control.GameObject.GetComponentInParent<ScrollArea>();
        if (area?.GetComponent<RectTransform>() is not { } window)
        {
            return true;
        }

        var r = window.ScreenRect;
        var c = Screen(control).Center;
        return c.Y >= r.YMin - (r.Height * 2f) && c.Y <= r.YMax + (r.Height * 2f);
    }

    /// <summary>Scrolls the list so that a focused entry is in its window.</summary>
    private void KeepInList(Selectable control)
    {
        var area = control.GameObject.GetComponentInParent<ScrollArea>();
        if (area?.GetComponent<RectTransform>() is not { } window || control.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var view = window.ScreenRect;
        var entry = rt.ScreenRect;
        float scale = view.Height / MathF.Max(1f, window.Rect.Height);
        if (entry.YMin < view.YMin)
        {
            area.ScrollBy(new Vector2(0f, (view.YMin - entry.YMin) / scale));
        }
        else if (entry.YMax > view.YMax)
        {
            area.ScrollBy(new Vector2(0f, (view.YMax - entry.YMax) / scale));
        }
    }

    private void ShowFocus()
    {
        if (focusFrame is null)
        {
            return;
        }

        if (Focused is null || Focused.GetComponent<RectTransform>() is not { } rt || focusFrame.Canvas is not { } c)
        {
            focusFrame.GameObject.SetActive(false);
            return;
        }

        var r = rt.ScreenRect;
        float s = c.ScaleFactor;
        focusFrame.AnchoredPosition = new Vector2(r.XMin / s, r.YMin / s);
        focusFrame.SizeDelta = new Vector2(r.Width / s, r.Height / s);
        focusFrame.GameObject.SetActive(true);
    }

    private void ShowHint()
    {
        if (hint is null || mainMenu is null)
        {
            return;
        }

        string key = tutorialNotification is { ActiveSelf: true } || OpenDialog() is not null ? MenuTextKeys.HintPrompt
            : mainMenu.currentMenu == mainMenuV2.MainMenu ? MenuTextKeys.HintMain
            : mainMenu.currentMenu == mainMenuV2.SelectLevel ? MenuTextKeys.HintLevels
            : MenuTextKeys.HintPage;
        hint.Text = GlobalData.language.TryGetValue(key, out var text) ? text : BuiltInEnglish.Text(key);
    }

    /// <summary>The topmost dialog that shows, or null.</summary>
    private MenuDialog? OpenDialog() => dialogs.LastOrDefault(d => d.Root.ActiveInHierarchy);

    private static float Row(Selectable s) => MathF.Round(Screen(s).YMin / 8f);

    private static Rect Screen(Selectable s) => s.GetComponent<RectTransform>()?.ScreenRect ?? default;
}
