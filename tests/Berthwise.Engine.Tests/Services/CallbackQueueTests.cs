/*
 * Checks that CallbackQueue holds callbacks until Deliver, then runs them in the order they were
 * queued.
 */
using Berthwise.Engine.Services;

namespace Berthwise.Engine.Tests.Services;

public class CallbackQueueTests
{
    [Fact]
    public void CallbacksRunAtTheDeliveryAndThoseQueuedMeanwhileWaitForTheNext()
    {
        var queue = new CallbackQueue();
        var ran = new List<string>();
        queue.Enqueue(() =>
        {
            ran.Add("first");
            queue.Enqueue(() => ran.Add("queued by the first"));
        });
        queue.Enqueue(() => ran.Add("second"));
        Assert.Empty(ran);

        queue.Deliver();
        Assert.Equal(["first", "second"], ran);

        // The first delivery left the nested callback queued, so this one runs it alone and
        // empties the queue.
        queue.Deliver();
        Assert.Equal(["first", "second", "queued by the first"], ran);
        Assert.Equal(0, queue.Count);
    }
}
