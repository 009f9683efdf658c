using System.Numerics;
using Berthwise.Desktop.Drawing.Views;

namespace Berthwise.Desktop.Tests.Drawing.Views;

/// <summary>The scene pictures' bookkeeping without a window: which pictures are dropped, how big they are made, what part of one an image shows.</summary>
public sealed class PictureCacheAndShapeTests
{
    [Fact]
    public void The_cache_drops_the_least_recently_used_and_releases_what_it_drops_or_replaces()
    {
        var released = new List<string>();
        var cache = new PictureCache<string>(3, released.Add);
        cache.Add("a", "A");
        cache.Add("b", "B");
        cache.Add("c", "C");
        Assert.True(cache.TryGet("a", out _)); // a is now the most recently used

        cache.Add("d", "D");
        Assert.Equal(["B"], released);
        Assert.Equal(["d", "a", "c"], cache.Keys);

        cache.Add("c", "C2");
        Assert.Equal(["B", "C"], released);
        Assert.True(cache.TryGet("c", out var replaced));
        Assert.Equal("C2", replaced);

        cache.Clear();
        Assert.Equal(0, cache.Count);
        Assert.Equal(["B", "C", "C2", "D", "A"], released);
    }

    [Theory]
    [InlineData(480, 270, 512, 288)] // rounded up to 64 on the longer edge, the shape kept
    [InlineData(240, 240, 256, 256)]
    [InlineData(100, 50, 128, 64)] // not below the smallest edge
    [InlineData(3000, 1000, 768, 256)] // capped
    [InlineData(90, 300, 160, 320)] // taller than 1 : 2 is made 1 : 2
    [InlineData(0, 0, 512, 288)] // a size that means nothing
    [InlineData(float.NaN, 100, 512, 288)]
    public void A_picture_is_made_in_its_images_shape_at_a_bounded_size(float width, float height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), ViewRequest.SizeFor(new Vector2(width, height)));
    }

    [Theory]
    [InlineData(512, 288, 512, 288, 0f, 0f)] // same shape: all of it
    [InlineData(512, 288, 288, 288, 0.21875f, 0f)] // a square image: the middle of a wide picture
    [InlineData(512, 288, 1024, 288, 0f, 0.25f)] // a wider image: a band across the middle
    [InlineData(512, 288, 0, 0, 0f, 0f)] // no size: all of it
    public void An_image_of_another_shape_shows_the_middle_of_the_picture_unstretched(int width, int height, float imageWidth, float imageHeight, float cutX, float cutY)
    {
        var (min, max) = SceneViewCover.Shown(width, height, new Vector2(imageWidth, imageHeight));

        Assert.Equal(cutX, min.X, 4);
        Assert.Equal(cutY, min.Y, 4);
        Assert.Equal(1f - cutX, max.X, 4);
        Assert.Equal(1f - cutY, max.Y, 4);
        if (imageWidth > 0f)
        {
            float shownAspect = (max.X - min.X) * width / ((max.Y - min.Y) * height);
            Assert.Equal(imageWidth / imageHeight, shownAspect, 3);
        }
    }
}
