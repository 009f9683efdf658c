/*
 * Checks the two readers of server text: `NoticesDocument.Parse`, which fills slots handed in by
 * the caller and logs broken rules as warnings, and `VersionNumbers.ConvertVersionStringToInt`,
 * which turns a version into three numbers or null. The tests look at both the result and the log,
 * since bad input is reported there and does not throw.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Online;

namespace Berthwise.Game.Tests.Online;

/// <summary>The notices document's records, including the documents that break its rules, and the version strings.</summary>
public class NoticesDocumentTests
{
    /// <summary>
    /// Parses into fresh, empty slots. The log scope ends on return, but the messages recorded in
    /// it stay readable for the caller.
    /// </summary>
    private static (notificationData[] Slots, RecordingLogSink Log) Parse(string text)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var slots = Enumerable.Range(0, NoticesDocument.Slots).Select(_ => new notificationData()).ToArray();
        NoticesDocument.Parse(text, slots);
        return (slots, log);
    }

    [Fact]
    public void AWellFormedDocumentFillsOneSlotPerRecordAfterThePreamble()
    {
        // The text splits at "#". The part before the first one is preamble, and "trailing text"
        // has no bar, so it takes no slot and causes no warning.
        var (slots, log) = Parse("Berthwise notices#a|1.5.0|New version|Please update#b|2.0|Later|Soon#trailing text");

        Assert.Equal(("a", "1.5.0", "New version", "Please update"), (slots[0].type, slots[0].data, slots[0].title, slots[0].description));
        Assert.Equal("2.0", slots[1].data);
        Assert.True(slots[2].IsEmpty);
        Assert.Empty(log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// A short record is dropped whole instead of half filling its slot, and the warning names the
    /// number of fields found.
    /// </summary>
    [Theory]
    [InlineData("#a|1.5.0", "2 fields")]
    [InlineData("#a|1.5.0|Title only", "3 fields")]
    public void ARecordWithTwoOrThreeFieldsIsNotUsedSoItsSlotStaysEmpty(string text, string fragment)
    {
        var (slots, log) = Parse(text);

        Assert.True(slots[0].IsEmpty);
        Assert.True(log.ContainsFragment(LogLevel.Warning, fragment));
    }

    [Fact]
    public void ExtraFieldsAreIgnoredAndABarInThePreambleIsNotARecord()
    {
        var (slots, log) = Parse("old|preamble#a|1.5.0|Title|Body|extra|more");

        Assert.Equal(("1.5.0", "Title", "Body"), (slots[0].data, slots[0].title, slots[0].description));
        Assert.True(log.ContainsFragment(LogLevel.Warning, "before its first"));
        Assert.True(log.ContainsFragment(LogLevel.Warning, "only the first 4"));
    }

    [Fact]
    public void RecordsAfterTheTenthAreLeftOut()
    {
        // The records run from 1.1.0 to 1.12.0, so 1.11.0 and 1.12.0 find no slot and are the 2 in
        // the warning.
        var text = string.Concat(Enumerable.Range(1, 12).Select(i => $"#t|1.{i}.0|Title {i}|Body {i}"));
        var (slots, log) = Parse(text);

        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => $"1.{i}.0")], slots.Select(s => s.data));
        Assert.True(log.ContainsFragment(LogLevel.Warning, "2 after the tenth are left out"));
    }

    /// <summary>
    /// Spaces and a plus sign are tolerated, a fourth part is ignored and a missing one counts as
    /// 0. A part that is no number or exceeds an int becomes 0 without spoiling the others, so
    /// "1.4.2[BETA BUILD]" reads as 1.4.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", 1, 4, 2)]
    [InlineData(" 2 . +3 .4 ", 2, 3, 4)]
    [InlineData("1.2.3.4", 1, 2, 3)]
    [InlineData("1.5", 1, 5, 0)]
    [InlineData("7", 7, 0, 0)]
    [InlineData("", 0, 0, 0)]
    [InlineData("a.b.c", 0, 0, 0)]
    [InlineData("99999999999.1.1", 0, 1, 1)]
    [InlineData("1.4.2[BETA BUILD]", 1, 4, 0)]
    public void VersionStringsAreReadAsThreeNumbers(string text, int major, int minor, int patch)
    {
        Assert.Equal((major, minor, patch), VersionNumbers.ConvertVersionStringToInt(text));
    }

    /// <summary>
    /// A part of -1, in whichever position, fails the whole conversion with null and an error,
    /// unlike unreadable text, which merely counts as 0.
    /// </summary>
    [Theory]
    [InlineData("-1.0.0")]
    [InlineData("1.-1")]
    [InlineData("1.2. -1")]
    public void APartOfMinusOneFailsTheConversion(string text)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        Assert.Null(VersionNumbers.ConvertVersionStringToInt(text));
        Assert.True(log.Contains(LogLevel.Error, VersionNumbers.ConversionFailedMessage));
    }
}
