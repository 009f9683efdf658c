/*
 * Checks the parser that turns a text script into a timed list of pointer and key events. A good
 * script is compared event by event, while a faulty one must throw a ScriptFormatException that
 * pairs line numbers with messages. The parser remembers the time and what is down, so a line can
 * be wrong because of the lines before it. Load applies the same rules to a file.
 */
using System.Numerics;
using Berthwise.Engine.Input;

namespace Berthwise.Engine.Tests.Input;

public class ScriptedInputParserTests
{
    [Fact]
    public void A_good_script_reads_as_timed_pointer_and_key_events()
    {
        const string text = """
            # drag the wheel, then press Space
            0.50 down 640 360
            0.70 move 700 360.5   # dragged
            0.90 up

            1.00 key down Space
            1.00 down 10 20 3
            1.25 up 12 22 3
            1.50 KEY UP space
            2 down 1 1
            2 up
            """;

        var script = ScriptedInput.Parse(text);

        // The first number is the line in the text. Comment and blank lines give no event but are
        // counted, so the events start at 2 and skip 5. An "up" without x and y carries no
        // position, and key words and names are read in any letter case.
        Assert.Equal(
            new[]
            {
                new ScriptEvent(2, 0.5, ScriptEventKind.PointerDown, 0, new Vector2(640, 360)),
                new ScriptEvent(3, 0.7, ScriptEventKind.PointerMove, 0, new Vector2(700, 360.5f)),
                new ScriptEvent(4, 0.9, ScriptEventKind.PointerUp, 0),
                new ScriptEvent(6, 1.0, ScriptEventKind.KeyDown, Key: Key.Space),
                new ScriptEvent(7, 1.0, ScriptEventKind.PointerDown, 3, new Vector2(10, 20)),
                new ScriptEvent(8, 1.25, ScriptEventKind.PointerUp, 3, new Vector2(12, 22)),
                new ScriptEvent(9, 1.5, ScriptEventKind.KeyUp, Key: Key.Space),
                new ScriptEvent(10, 2, ScriptEventKind.PointerDown, 0, new Vector2(1, 1)),
                new ScriptEvent(11, 2, ScriptEventKind.PointerUp, 0),
            },
            script.Events);
    }

    /// <summary>
    /// Rows such as "0.5 up" are well formed and fail on state, because nothing was pressed before.
    /// The key name "5" has its own row because parsing an enum by name in .NET also accepts
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("soon down 1 2", "expected a time in seconds (0 or more) first, found 'soon'")]
    [InlineData("-1 down 1 2", "expected a time in seconds (0 or more) first, found '-1'")]
    [InlineData("0.5", "expected 'down', 'move', 'up' or 'key' after the time")]
    [InlineData("0.5 press 1 2", "expected 'down', 'move', 'up' or 'key' after the time, found 'press'")]
    [InlineData("0.5 down 1", "'down' takes x and y in pixels and an optional pointer id, found 1 values")]
    [InlineData("0.5 move 1 two", "expected x and y in pixels, found '1 two'")]
    [InlineData("0.5 down 1 2 1000", "expected a pointer id from 0 to 999, found '1000'")]
    [InlineData("0.5 down 1 2 -1", "expected a pointer id from 0 to 999, found '-1'")]
    [InlineData("0.5 up", "pointer 0 is not down")]
    [InlineData("0.5 up 1 2 3 4", "'up' takes an optional x and y and an optional pointer id, found 4 values")]
    [InlineData("0.5 key press Space", "expected 'key down NAME' or 'key up NAME'")]
    [InlineData("0.5 key down Spacebar", "'Spacebar' is not a key name (names such as Space, Escape, A, Digit1, F1, Left, LeftShift)")]
    [InlineData("0.5 key down 5", "'5' is not a key name (names such as Space, Escape, A, Digit1, F1, Left, LeftShift)")]
    [InlineData("0.5 key up Space", "key Space is not down")]
    public void A_faulty_line_is_named_with_its_number_and_what_is_wrong(string line, string problem)
    {
        var ex = Assert.Throws<ScriptFormatException>(() => ScriptedInput.Parse("# first line\n" + line, "demo.txt"));

        Assert.Equal(new[] { (2, problem) }, ex.Problems);
        Assert.Contains($"line 2: {problem}", ex.Message);
        Assert.StartsWith("Input script demo.txt cannot be used:", ex.Message);
    }

    [Fact]
    public void Every_faulty_line_is_reported_including_order_and_state_faults()
    {
        const string text = "1.0 down 5 5\n0.5 move 6 6\n1.5 down 7 7\n2.0 up\n2.0 key down A\n2.1 key down A\nbad";

        var ex = Assert.Throws<ScriptFormatException>(() => ScriptedInput.Parse(text));

        Assert.Equal(
            new[]
            {
                (2, "time 0.5 is earlier than the line before (1); lines must be in time order"),
                (3, "pointer 0 is already down"),
                (6, "key A is already down"),
                (7, "expected a time in seconds (0 or more) first, found 'bad'"),
            },
            ex.Problems);
    }

    [Fact]
    public void A_script_file_is_read_and_a_missing_one_is_an_input_output_error()
    {
        string path = Path.Combine(Path.GetTempPath(), $"berthwise-script-{Guid.NewGuid():N}.txt");
        // The Windows line ends are deliberate: a carriage return left on the line would spoil the
        // key name.
        File.WriteAllText(path, "0 key down Escape\r\n0.1 key up Escape\r\n");
        try
        {
            Assert.Equal(2, ScriptedInput.Load(path).Events.Count);
        }
        finally
        {
            File.Delete(path);
        }

        // The file was deleted just above, so the path is known to be missing. ThrowsAny also
        // accepts derived types such as FileNotFoundException.
        Assert.ThrowsAny<IOException>(() => ScriptedInput.Load(path));
    }
}
