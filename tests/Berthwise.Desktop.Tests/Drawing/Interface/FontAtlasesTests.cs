/*
 * Checks the font atlases against the texts the game ships and against requested pixel sizes. The
 * needed characters are read from the language files themselves, so a new letter in a translation
 * fails here until the atlas holds it.
 */
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Tests.Input;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

public class FontAtlasesTests
{
    [Fact]
    public void The_atlases_hold_every_letter_of_the_five_languages_and_the_typographic_extras()
    {
        var atlas = FontAtlases.Codepoints().ToHashSet();
        var languages = Languages.ResourcePaths.Select(p => Path.Combine(GameRecords.DefaultFolder, p)).ToList();

        // Control characters such as line breaks are dropped because they have no glyph.
        var needed = languages.SelectMany(File.ReadAllText).Concat("…–—’“”€œŒ").Where(c => !char.IsControl(c)).ToHashSet();
        Assert.All(needed, c => Assert.True(atlas.Contains(c), $"'{c}' (U+{(int)c:X4}) is not in the atlas."));
        Assert.All(Enumerable.Range(160, 96), c => Assert.Contains(c, atlas)); // all of printable Latin-1
    }

    /// <summary>
    /// Sizes round to whole pixels (20.4 gives 20) and are held between SmallestSize and
    /// LargestAtlas.
    /// </summary>
    [Theory]
    [InlineData(14f, 14)] // a 14-unit label at 1280 × 720
    [InlineData(21f, 21)] // the same label at 1920 × 1080
    [InlineData(20.4f, 20)]
    [InlineData(1f, FontAtlases.SmallestSize)]
    [InlineData(500f, FontAtlases.LargestAtlas)]
    public void Text_is_drawn_from_an_atlas_of_its_own_pixel_size(float pixels, int atlas)
    {
        Assert.Equal(atlas, FontAtlases.AtlasSizeFor(pixels));
    }
}
