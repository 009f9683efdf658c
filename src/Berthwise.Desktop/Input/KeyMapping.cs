using Berthwise.Engine.Input;
using Raylib_cs;

namespace Berthwise.Desktop.Input;

/// <summary>The window library's key codes for the game's keys, one code per key.</summary>
public static class KeyMapping
{
    private static readonly (Key Key, KeyboardKey Code)[] Table = Build();
    private static readonly Dictionary<Key, KeyboardKey> Codes = Table.ToDictionary(e => e.Key, e => e.Code);

    /// <summary>Every game key (all of <see cref="Key"/> but <see cref="Key.None"/>) with its key code.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Code)> All => Table;

    /// <summary>The key code of <paramref name="key"/>, or <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => Codes.GetValueOrDefault(key, KeyboardKey.Null);

    private static (Key, KeyboardKey)[] Build()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equal, KeyboardKey.Equal),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
        };

        // Letters, digits and function keys run in the same order in both enumerations.
        for (int i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. table];
    }
}
