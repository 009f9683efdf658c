using Berthwise.Game.Records.Progress;
using static Berthwise.Game.Tests.Records.Progress.ProgressFileFormatTests;

namespace Berthwise.Game.Tests.Records.Progress;

/// <summary>
/// The progress file is what the runtime's own binary serialiser writes for the same graph,
/// byte for byte, and each side reads the other's files to the same results.
/// </summary>
public class RuntimeSerializerConformanceTests
{
    public static TheoryData<int> Sizes() => [0, 1, 5, 126];

    // n results saved out of key order; 0 is a container whose map was never filled.
    private static ProgressData Graph(int n) => n == 0 ? new ProgressData([], []) : Saved(Results(n));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void OurBytesAreTheRuntimeSerialisersBytes(int n)
    {
        var data = Graph(n);

        Assert.Equal(RuntimeSerializerPeer.Serialize(data), ProgressWriter.Write(data, RuntimeSerializerPeer.Library));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheRuntimeSerialiserReadsOurFileToTheSameResults(int n)
    {
        var data = Graph(n);

        var (saved, records) = RuntimeSerializerPeer.Deserialize(ProgressWriter.Write(data, RuntimeSerializerPeer.Library));

        Assert.Equal(data.saved, saved);
        Assert.Equal(Listed(data), records, ListedRecordComparer.Instance);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void WeReadTheRuntimeSerialisersFileToTheSameResults(int n)
    {
        var data = Graph(n);

        Assert.True(ProgressReader.TryRead(RuntimeSerializerPeer.Serialize(data), out var read, out var problem), problem);

        Assert.Equal(data.saved, read.saved);
        Assert.Equal(Listed(data), Listed(read), ListedRecordComparer.Instance);
    }

    private static ListedRecord[] Listed(ProgressData data) =>
        [.. data.Progress.Select(pair => ListedRecordComparer.From(pair.Key, pair.Value))];
}
