using System.Diagnostics.CodeAnalysis;

namespace Berthwise.Game.Records;

/// <summary>An RGBA colour with 0..255 channels.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);

/// <summary>One difficulty code: its text key and its colour, as bytes and as "#RRGGBBAA".</summary>
public sealed record DifficultyInfo(int Code, string TextKey, string ColourHex, Rgba32 Colour);

/// <summary>The difficulty codes 0..5 of <see cref="LevelData.difficulty"/>.</summary>
public static class Difficulties
{
    public const int Tutorial = 0;
    public const int Expert = 5;

    /// <summary>Indexed by code.</summary>
    public static IReadOnlyList<DifficultyInfo> All { get; } =
    [
        new(0, "TUTORIAL", "#6BFFE0FF", new Rgba32(107, 255, 224, 255)),
        new(1, "EASY", "#13FF00FF", new Rgba32(19, 255, 0, 255)),
        new(2, "AVERAGE", "#00D5FFFF", new Rgba32(0, 213, 255, 255)),
        new(3, "NORMAL", "#FF8E00FF", new Rgba32(255, 142, 0, 255)),
        new(4, "HARD", "#FF0000FF", new Rgba32(255, 0, 0, 255)),
        new(5, "EXPERT", "#890000FF", new Rgba32(137, 0, 0, 255)),
    ];

    public static bool IsValid(int code) => code is >= Tutorial and <= Expert;

    /// <summary>The entry of <paramref name="code"/>; false for a code outside 0..5.</summary>
    public static bool TryGet(int code, [MaybeNullWhen(false)] out DifficultyInfo info)
    {
        info = IsValid(code) ? All[code] : null;
        return info is not null;
    }
}
