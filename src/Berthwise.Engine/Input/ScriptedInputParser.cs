/*
 * Turns script text into timed events in one pass over its lines. Each line is stripped of its
 * comment, split into words, read by TryParse, then checked against the time and the pointers and
 * keys left down by the accepted lines before it. A line that fails adds one problem and changes
 * none of that state, so reading goes on and a single exception can name every faulty line. The
 * Try helpers return false with a message ready for that list, except TryKey, whose caller words
 * it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Berthwise.Engine.Input;

/// <summary>Reads the text of an input script (the format is described on <see cref="ScriptedInput"/>).</summary>
internal static class ScriptedInputParser
{
    public static List<ScriptEvent> Parse(string text, string source)
    {
        var events = new List<ScriptEvent>();
        var problems = new List<(int, string)>();
        var pointersDown = new HashSet<int>();
        var keysDown = new HashSet<Key>();
        // Time of the last accepted line. Times are never negative, so the first readable line
        // passes. A rejected line does not move it: after 1.0, lines at 0.5 and 0.7 are both
        // reported against 1.0.
        double lastTime = 0;

        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // A null separator splits on any white space, which also drops the '\r' that splitting
            // on '\n' leaves in files with Windows line ends.
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
            {
                continue;
            }

            if (!TryParse(tokens, lineNumber, out var e, out string? problem))
            {
                problems.Add((lineNumber, problem));
                continue;
            }

            // Equal times pass; ScriptedInput sorts stably, so such events play in line order.
            // This check must come before Conflict, which records the press or release: otherwise
            // a line rejected for its time would still count as one.
            if (e.Time < lastTime)
            {
                problems.Add((lineNumber, string.Create(CultureInfo.InvariantCulture, $"time {e.Time} is earlier than the line before ({lastTime}); lines must be in time order")));
                continue;
            }

            if (Conflict(e, pointersDown, keysDown) is { } conflict)
            {
                problems.Add((lineNumber, conflict));
                continue;
            }

            lastTime = e.Time;
            events.Add(e);
        }

        if (problems.Count > 0)
        {
            throw new ScriptFormatException(source, problems);
        }

        return events;
    }

    /// <summary>
    /// The guards do the bookkeeping as well as the test. A first press makes Add return true, so
    /// its guard fails and the switch falls to default with the pointer now recorded; a second
    /// press makes Add return false and is reported, leaving the set as it was. Moves are not
    /// checked, since a pointer may move while up.
    /// </summary>
    private static string? Conflict(ScriptEvent e, HashSet<int> pointersDown, HashSet<Key> keysDown)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.PointerDown when !pointersDown.Add(e.PointerId):
                return $"pointer {e.PointerId} is already down";
            case ScriptEventKind.PointerUp when !pointersDown.Remove(e.PointerId):
                return $"pointer {e.PointerId} is not down";
            case ScriptEventKind.KeyDown when !keysDown.Add(e.Key):
                return $"key {e.Key} is already down";
            case ScriptEventKind.KeyUp when !keysDown.Remove(e.Key):
                return $"key {e.Key} is not down";
            default:
                return null;
        }
    }

    private static bool TryParse(string[] t, int line, out ScriptEvent e, [NotNullWhen(false)] out string? problem)
    {
        e = default;
        // TryParse also accepts "NaN" and "Infinity". NaN would slip past both the sign test and
        // the later order test, as every comparison with it is false.
        if (!double.TryParse(t[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
        {
            problem = $"expected a time in seconds (0 or more) first, found '{t[0]}'";
            return false;
        }

        if (t.Length < 2)
        {
            problem = "expected 'down', 'move', 'up' or 'key' after the time";
            return false;
        }

        string verb = t[1].ToLowerInvariant();
        var args = t.AsSpan(2);
        switch (verb)
        {
            case "down":
            case "move":
                if (args.Length is not (2 or 3))
                {
                    problem = $"'{verb}' takes x and y in pixels and an optional pointer id, found {args.Length} values";
                    return false;
                }

                if (!TryPosition(args[0], args[1], out var at, out problem) || !TryPointer(args.Length == 3 ? args[2] : null, out int id, out problem))
                {
                    return false;
                }

                e = new ScriptEvent(line, time, verb == "down" ? ScriptEventKind.PointerDown : ScriptEventKind.PointerMove, id, at);
                problem = null;
                return true;

            case "up":
                Vector2? where = null;
                // The word count decides the meaning: none is the mouse where it is, one is an id
                // ("up 5"), two are x and y for the mouse, three are x, y and id.
                string? idText = args.Length is 1 or 3 ? args[^1] : null;
                if (args.Length > 3)
                {
                    problem = $"'up' takes an optional x and y and an optional pointer id, found {args.Length} values";
                    return false;
                }

                if (args.Length >= 2)
                {
                    if (!TryPosition(args[0], args[1], out var p, out problem))
                    {
                        return false;
                    }

                    where = p;
                }

                if (!TryPointer(idText, out int upId, out problem))
                {
                    return false;
                }

                // A null position is kept as null; PointerInput.Up fills in the pointer's last
                // position at playback.
                e = new ScriptEvent(line, time, ScriptEventKind.PointerUp, upId, where);
                return true;

            case "key":
                if (args.Length != 2 || args[0].ToLowerInvariant() is not ("down" or "up"))
                {
                    problem = "expected 'key down NAME' or 'key up NAME'";
                    return false;
                }

                if (!TryKey(args[1], out var key))
                {
                    problem = $"'{args[1]}' is not a key name (names such as Space, Escape, A, Digit1, F1, Left, LeftShift)";
                    return false;
                }

                e = new ScriptEvent(line, time, args[0].ToLowerInvariant() == "down" ? ScriptEventKind.KeyDown : ScriptEventKind.KeyUp, Key: key);
                problem = null;
                return true;

            default:
                problem = $"expected 'down', 'move', 'up' or 'key' after the time, found '{t[1]}'";
                return false;
        }
    }

    private static bool TryPosition(string x, string y, out Vector2 position, [NotNullWhen(false)] out string? problem)
    {
        position = default;
        // The finite test also catches overflow: "1e50" parses as a float infinity. Negative and
        // off-screen positions are accepted.
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px) || !float.IsFinite(px)
            || !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py) || !float.IsFinite(py))
        {
            problem = $"expected x and y in pixels, found '{x} {y}'";
            return false;
        }

        position = new Vector2(px, py);
        problem = null;
        return true;
    }

    private static bool TryPointer(string? text, out int id, [NotNullWhen(false)] out string? problem)
    {
        id = PointerInput.Mouse;
        problem = null;
        if (text is null)
        {
            return true;
        }

        // NumberStyles.None allows digits only, so "-1" and "+1" fail and no lower bound is
        // needed. 999 passes; 1000 is refused because it belongs to the shortcuts' virtual
        // pointers.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) || id >= PointerInput.FirstVirtualId)
        {
            problem = $"expected a pointer id from 0 to {PointerInput.FirstVirtualId - 1}, found '{text}'";
            return false;
        }

        return true;
    }

    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        // Enum.TryParse also reads numbers, so the first character must be a letter: "1" is
        // refused, "Digit1" is not. It reads comma lists too, and IsDefined refuses those whose
        // combined value is no member.
        return name.Length > 0 && char.IsLetter(name[0])
            && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None;
    }
}
