/*
 * Checks that work handed to MainThread.Post waits in a queue and runs on the thread that steps
 * the host, in posting order, before Start. What is posted while a frame runs is left for the next
 * one, so work that posts again cannot keep a frame from ending.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class MainThreadTests : EngineFixture
{
    [Fact]
    public void WorkPostedFromAnotherThreadRunsInOrderAtTheStartOfTheNextFrame()
    {
        var p = MakeProbe("p");
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // A copy per pass: the lambdas would otherwise share i and read its final value.
                int n = i;
                MainThread.Post(() => { ranOn.Add(Environment.CurrentManagedThreadId); Journal.Add($"posted.{n}"); });
            }
        });
        worker.Start();
        // All fifty are queued before the step.
        worker.Join();
        Assert.Empty(ranOn); // nothing runs inside the post
        Journal.Clear();

        Host.Step();

        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"posted.{i}"), Journal.Take(50));
        Assert.Equal("p.Start", Journal[50]);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void WorkPostedDuringTheFrameWaitsForTheNextOne()
    {
        MainThread.Post(() =>
        {
            Journal.Add("first");
            MainThread.Post(() => Journal.Add("from-first"));
        });
        MakeProbe("p").OnUpdate = p =>
        {
            p.OnUpdate = null;
            MainThread.Post(() => Journal.Add("from-update"));
        };
        Host.Step();
        Assert.DoesNotContain("from-first", Journal);
        Assert.DoesNotContain("from-update", Journal);

        Journal.Clear();
        Host.Step();
        // The queue runs before Update, so its post comes first.
        Assert.Equal(new[] { "from-first", "from-update" }, Journal.Take(2));
    }
}
