/*
 * Checks how window keys and the mouse reach the engine's input objects, through the key-code
 * table, the mouse feed and the key feed. The feed tests hand one made-up sample per simulated
 * frame to a feed, then read the result from the Keyboard or PointerInput it filled. A feed
 * compares each sample with what came before, so the order of the Feed calls is part of what is
 * tested. The key tests also call EndFrame between frames and reset the fake key source by hand.
 */
using System.Numerics;
using Berthwise.Desktop.Input;
using Berthwise.Engine.Input;
using Raylib_cs;

namespace Berthwise.Desktop.Tests.Input;

public class InputFeedTests
{
    [Fact]
    public void Every_game_key_has_its_own_window_key_code()
    {
        // None is left out because it has no entry in the table; ToRaylib still answers it with
        // Null.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        // Both sides are sorted, so table order is free, but a missing key or one listed twice
        // fails.
        Assert.Equal(keys.Order(), KeyMapping.All.Select(e => e.Key).Order());
        // Two keys sharing a code would leave fewer distinct codes than keys.
        Assert.Equal(keys.Count, KeyMapping.All.Select(e => e.Code).Distinct().Count());
        Assert.DoesNotContain(KeyboardKey.Null, KeyMapping.All.Select(e => e.Code));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightControl, KeyboardKey.RightControl)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_to_the_codes_of_the_same_keys(Key key, KeyboardKey code)
    {
        Assert.Equal(code, KeyMapping.ToRaylib(key));
    }

    [Fact]
    public void The_mouse_presses_drags_releases_and_scrolls_as_the_mouse_pointer()
    {
        var feed = new MouseFeed();
        var pointers = new PointerInput();

        feed.Feed(new MouseSample(new Vector2(10, 10), false, 0f), pointers); // hovering
        feed.Feed(new MouseSample(new Vector2(10, 10), true, 0f), pointers);
        feed.Feed(new MouseSample(new Vector2(30, 12), true, 0f), pointers);
        feed.Feed(new MouseSample(new Vector2(30, 12), true, 0f), pointers); // still: nothing new
        // The pointer moves and the button comes up in one sample, which must give a single Up at
        // 40,15 with no Move before it.
        feed.Feed(new MouseSample(new Vector2(40, 15), false, 0f), pointers);
        // One sample with both a move and a scroll gives the Move first, so the Scroll already
        // carries the new position.
        feed.Feed(new MouseSample(new Vector2(50, 60), false, -2f), pointers);

        Assert.Equal(
            [
                "Move 10,10",
                "Down 10,10",
                "Move 30,12",
                "Up 40,15",
                "Move 50,60",
                "Scroll 50,60 -2",
            ],
            Drain(pointers));
        Assert.False(pointers.IsDown(PointerInput.Mouse));
        Assert.False(feed.IsDown);
    }

    [Fact]
    public void A_key_tap_shorter_than_a_frame_still_lasts_one_frame()
    {
        var keyboard = new Keyboard();
        var feed = new KeyFeed();
        var keys = new FakeKeys();

        // Tap sets only the went-down mark, so IsDown is false here and the feed has to press the
        // key on WentDown alone.
        keys.Tap(Key.Space);
        feed.Feed(keys, keyboard);
        Assert.True(keyboard.WasPressed(Key.Space) && keyboard.IsHeld(Key.Space));

        keyboard.EndFrame();
        keys.Clear();
        feed.Feed(keys, keyboard);
        Assert.True(keyboard.WasReleased(Key.Space));
        Assert.False(keyboard.IsHeld(Key.Space));
    }

    [Fact]
    public void A_held_key_stays_held_until_it_comes_up_and_keys_held_by_a_script_are_left_alone()
    {
        var keyboard = new Keyboard();
        var feed = new KeyFeed();
        var keys = new FakeKeys();
        keyboard.Press(Key.T); // held by a script

        keys.Hold(Key.Left);
        keys.Hold(Key.T);
        feed.Feed(keys, keyboard);
        keyboard.EndFrame();
        // The next frame has Left still down without a new press, while T is no longer down in the
        // source.
        keys.Clear();
        keys.Hold(Key.Left, wentDown: false);
        feed.Feed(keys, keyboard);
        Assert.True(keyboard.IsHeld(Key.Left));
        Assert.False(keyboard.WasPressed(Key.Left));

        keys.Clear();
        feed.Feed(keys, keyboard);
        Assert.False(keyboard.IsHeld(Key.Left));
        // T was already held when the feed first saw it go down, so its coming up in the source
        // must not release it.
        Assert.True(keyboard.IsHeld(Key.T));
        Assert.Empty(feed.Held);
    }

    /// <summary>
    /// Turns the queued events into short strings, so one list comparison checks kind, order and
    /// position; only scroll events show a delta.
    /// </summary>
    private static List<string> Drain(PointerInput pointers)
    {
        var events = new List<PointerEvent>();
        pointers.Drain(events);
        return events.Select(e => e.Kind == PointerEventKind.Scroll
            ? $"{e.Kind} {e.Position.X},{e.Position.Y} {e.ScrollDelta}"
            : $"{e.Kind} {e.Position.X},{e.Position.Y}").ToList();
    }

    /// <summary>
    /// Keeps "is down" and "went down" in separate sets, so a test can set either without the
    /// other.
    /// </summary>
    private sealed class FakeKeys : IKeySource
    {
        private readonly HashSet<Key> _down = new();
        private readonly HashSet<Key> _wentDown = new();

        public bool IsDown(Key key) => _down.Contains(key);

        public bool WentDown(Key key) => _wentDown.Contains(key);

        public void Hold(Key key, bool wentDown = true)
        {
            _down.Add(key);
            if (wentDown)
            {
                _wentDown.Add(key);
            }
        }

        /// <summary>Down and up again between two frames.</summary>
        public void Tap(Key key) => _wentDown.Add(key);

        public void Clear()
        {
            _down.Clear();
            _wentDown.Clear();
        }
    }
}
