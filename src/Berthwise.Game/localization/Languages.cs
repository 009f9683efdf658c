using System.Globalization;

namespace Berthwise.Game.Localization;

/// <summary>
/// The five interface languages by language code, as stored under "Language" and listed by
/// the settings screen's language selector (in code order).
/// </summary>
public static class Languages
{
    public const int English = 0;
    public const int Spanish = 1;
    public const int Italian = 2;
    public const int Portuguese = 3;
    public const int French = 4;

    public const int Count = 5;

    /// <summary>Resource path of each language's text table, indexed by code.</summary>
    public static IReadOnlyList<string> ResourcePaths { get; } =
    [
        "Languages/English",
        "Languages/Spanish",
        "Languages/Italian",
        "Languages/Portuguese",
        "Languages/French",
    ];

    /// <summary>Each language's name in itself, indexed by code, for the language selector.</summary>
    public static IReadOnlyList<string> NativeNames { get; } =
    [
        "English",
        "Español",
        "Italiano",
        "Português",
        "Français",
    ];

    /// <summary>How each language writes numbers (its decimal sign), indexed by code.</summary>
    public static IReadOnlyList<CultureInfo> Cultures { get; } =
    [
        CultureInfo.GetCultureInfo("en-GB"),
        CultureInfo.GetCultureInfo("es-ES"),
        CultureInfo.GetCultureInfo("it-IT"),
        CultureInfo.GetCultureInfo("pt-PT"),
        CultureInfo.GetCultureInfo("fr-FR"),
    ];

    /// <summary>The number format of a stored code; English for any other code.</summary>
    public static CultureInfo Culture(int code) => code is >= Spanish and <= French ? Cultures[code] : Cultures[English];

    /// <summary>The resource of a stored code; every code other than 1..4 reads English.</summary>
    public static string ResourcePath(int code) =>
        code is >= Spanish and <= French ? ResourcePaths[code] : ResourcePaths[English];

    /// <summary>The code for a system language: Spanish, Italian, Portuguese, French, else English.</summary>
    public static int FromCulture(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "fr" => French,
            "it" => Italian,
            "pt" => Portuguese,
            "es" => Spanish,
            _ => English,
        };
}
