/*
 * Checks that each difficulty's list position equals its code, that its hex colour matches its
 * byte colour, and that codes just outside the list are refused.
 */
using System.Globalization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Records;

public class DifficultiesTests
{
    [Fact]
    public void Colour_string_and_bytes_agree_for_every_code()
    {
        for (var code = 0; code < Difficulties.All.Count; code++)
        {
            var info = Difficulties.All[code];
            var hex = info.ColourHex;
            // Skips the leading character, then reads two digits per channel: channel 2 starts at
            // index 5.
            byte Channel(int i) => byte.Parse(hex.AsSpan(1 + (2 * i), 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

            Assert.Equal(code, info.Code);
            Assert.Equal(9, hex.Length);
            Assert.Equal(info.Colour, new Rgba32(Channel(0), Channel(1), Channel(2), Channel(3)));
        }
        Assert.False(Difficulties.TryGet(6, out _));
        Assert.False(Difficulties.TryGet(-1, out _));
    }
}
