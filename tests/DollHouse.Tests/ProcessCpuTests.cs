using DollHouse.Stats;

namespace DollHouse.Tests;

public class ProcessCpuTests
{
    // The frame log's CPU column is the whole process's, in milliseconds: work on another thread counts.
    // The reference, the resource-usage call, is kept per thread and at the scheduler's tick, so with
    // the other tests' threads busy beside this one it runs a few ticks apart from the process clock.
    [Fact]
    public void Work_on_another_thread_counts_in_milliseconds()
    {
        var before = ProcessCpu.Milliseconds;
        var usageBefore = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        var busy = new Thread(() =>
        {
            var until = Environment.CpuUsage.TotalTime + TimeSpan.FromMilliseconds(200);
            while (Environment.CpuUsage.TotalTime < until)
            {
            }
        });
        busy.Start();
        busy.Join();
        var (spent, usageSpent) = (ProcessCpu.Milliseconds - before, Environment.CpuUsage.TotalTime.TotalMilliseconds - usageBefore);

        Assert.InRange(spent, 160, usageSpent + 40);
    }
}
