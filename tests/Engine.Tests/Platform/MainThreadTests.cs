/*
 * Tests that posted work is queued and run on the main thread by host.Frame, in the order it was
 * posted. Work posted while the queue is running is left for the following frame.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class MainThreadTests
{
    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrameInOrder()
    {
        using var host = TestHost.WithScene(_ => { });
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Step, int Thread)>();

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Each lambda needs its own copy: the loop variable is shared, and all three would
                // read 3 by the time they run.
                int step = i;
                MainThread.Post(() => ran.Add((step, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        worker.Join();
        // After Join all three posts are made, so an empty list shows that posting does not run
        // the work.
        Assert.Empty(ran);

        host.Frame();
        Assert.Equal([(0, main), (1, main), (2, main)], ran);
        Assert.True(MainThread.IsCurrent);
    }

    [Fact]
    public void WorkPostedByPostedWorkWaitsForTheFrameAfter()
    {
        using var host = TestHost.WithScene(_ => { });
        var ran = new List<string>();
        MainThread.Post(() =>
        {
            ran.Add("first");
            MainThread.Post(() => ran.Add("second"));
        });

        host.Frame();
        Assert.Equal(["first"], ran);
        host.Frame();
        Assert.Equal(["first", "second"], ran);
    }
}
