/*
 * Checks the named interface pictures in two forms: as texel bytes from PictureTextures and as
 * point samples from UiPictures.Sample. The byte arrays hold four bytes per texel with coverage in
 * the fourth, so coverage loops start at index 3 and step by 4. Sample takes a position as
 * fractions of the picture, with y growing downwards. Expected values are worked out here from
 * geometry or from the level above.
 */
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Tests.Input;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

public class UiPicturesTests
{
    public static TheoryData<string> Names => [.. UiPictures.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_covers_part_of_its_square_and_leaves_the_corners_clear(string name)
    {
        var texels = PictureTextures.Texels(name, 64);
        int covered = 0;
        for (int i = 3; i < texels.Length; i += 4)
        {
            covered += texels[i] > 127 ? 1 : 0;
        }

        // At 64 × 64 these bounds allow 205 to 3686 covered texels, so a blank picture and a
        // nearly full one both fail.
        Assert.InRange(covered / (64.0 * 64.0), 0.05, 0.9);
        Assert.Equal(0, texels[3]); // top-left corner texel
        Assert.Equal(0, texels[^1]); // bottom-right
    }

    [Fact]
    public void The_smaller_levels_follow_the_picture_each_the_mean_of_the_one_above_down_to_one_texel()
    {
        const int size = 16;
        var top = PictureTextures.Texels(UiPictures.Ring, size);
        var levels = PictureTextures.Levels(UiPictures.Ring, size);
        Assert.Equal(5, PictureTextures.LevelCount(size));
        // Sides 16, 8, 4, 2 and 1 give 341 texels, or 1364 bytes, packed with the largest level
        // first.
        Assert.Equal((16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4, levels.Length);
        Assert.Equal(top, levels[..top.Length]);

        // Level by level, every texel against the four below it, worked out here from the level above.
        int from = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int to = from + (s * s * 4);
            int half = s / 2;
            for (int i = 0; i < half * half * 4; i++)
            {
                int x = (i / 4) % half, y = (i / 4) / half, c = i % 4;
                // For texel (3, 2) of the smaller level this reads columns 6 and 7 of rows 4 and 5
                // in the level above.
                int At(int dx, int dy) => levels[from + (((((2 * y) + dy) * s) + (2 * x) + dx) * 4) + c];
                // Adding 2 before dividing rounds to nearest: a sum of 5 gives 1, a sum of 6 gives
                // 2.
                Assert.Equal((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4, levels[to + i]);
            }

            from = to;
        }

        Assert.InRange(levels[^1], 1, 254); // the last texel: part covered, as the ring is
    }

    [Fact]
    public void A_disc_covers_pi_r_squared_with_smooth_edges()
    {
        var texels = PictureTextures.Texels(UiPictures.Disc, 128);
        double coverage = 0;
        int partial = 0;
        for (int i = 3; i < texels.Length; i += 4)
        {
            coverage += texels[i] / 255.0;
            partial += texels[i] is > 0 and < 255 ? 1 : 0;
        }

        // The radius is 0.48 of the side, so the share is about 0.724, compared after rounding to
        // two decimals.
        Assert.Equal(Math.PI * 0.48 * 0.48, coverage / (128 * 128), 2);
        Assert.True(partial > 200, $"Only {partial} edge texels are partly covered.");
    }

    [Fact]
    public void The_wheel_shows_which_way_is_up_so_its_turn_can_be_seen()
    {
        var top = UiPictures.Sample(UiPictures.Wheel, 0.5f, 0.06f);
        var bottom = UiPictures.Sample(UiPictures.Wheel, 0.5f, 0.94f);

        Assert.True(top.Covered && bottom.Covered);
        Assert.True(top.Brightness < bottom.Brightness - 0.3f);
    }

    [Theory]
    [InlineData(0.5f, 0.1f, true)]   // the tip
    [InlineData(0.25f, 0.42f, true)] // the head is wide
    [InlineData(0.25f, 0.7f, false)] // the shaft is narrow
    [InlineData(0.5f, 0.9f, true)]
    [InlineData(0.2f, 0.1f, false)]
    public void The_arrow_points_up_its_picture(float x, float y, bool covered) =>
        Assert.Equal(covered, UiPictures.Sample(UiPictures.Arrow, x, y).Covered);

    [Fact]
    public void Unknown_names_are_not_pictures()
    {
        Assert.False(UiPictures.IsKnown("lighthouse"));
        Assert.False(UiPictures.IsKnown(null));
        Assert.False(UiPictures.Sample("lighthouse", 0.5f, 0.5f).Covered);
    }
}
