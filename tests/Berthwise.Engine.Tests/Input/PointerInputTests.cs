/*
 * Checks the queue of pointer events by reporting raw downs, moves and ups: faulty sequences must
 * come out of Drain as matched pairs, and a queue that is not drained must stop growing at
 * MaxQueued.
 */
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Tests.Input;

public class PointerInputTests
{
    [Fact]
    public void Reports_keep_each_pointer_consistent_and_an_untaken_queue_stays_bounded()
    {
        var sink = new RecordingLogSink();
        using var _ = DevLog.Use(sink);
        var pointers = new PointerInput();
        var taken = new List<PointerEvent>();

        pointers.Down(0, new Vector2(1, 1));
        // The release that is filled in carries the last known position, (1, 1), and not the new
        // one.
        pointers.Down(0, new Vector2(2, 2)); // a missed release is made up
        pointers.Move(0, new Vector2(2, 2)); // no movement: nothing
        pointers.Up(0);
        pointers.Up(0); // not down: nothing
        pointers.Drain(taken);

        Assert.Equal(
            new[]
            {
                new PointerEvent(PointerEventKind.Down, 0, new Vector2(1, 1)),
                new PointerEvent(PointerEventKind.Up, 0, new Vector2(1, 1)),
                new PointerEvent(PointerEventKind.Down, 0, new Vector2(2, 2)),
                new PointerEvent(PointerEventKind.Up, 0, new Vector2(2, 2)),
            },
            taken);
        Assert.Empty(pointers.DownPointers);

        // Drain has emptied the queue, and each position differs from the one before, so every
        // report is a real movement and the last ten go past the limit.
        for (int i = 0; i < PointerInput.MaxQueued + 10; i++)
        {
            pointers.Move(0, new Vector2(i, 0));
        }

        Assert.Equal(PointerInput.MaxQueued, pointers.QueuedCount);
        // Ten reports too many still give a single warning, so a stalled reader does not flood the
        // log.
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }
}
