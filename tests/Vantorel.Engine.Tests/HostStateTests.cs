/*
 * Checks which host is in force on a thread and what depends on it: HostLocal slots,
 * EngineHost.Current and the log sink. Creating a HeadlessRunner makes its host current on the
 * creating thread, and MakeCurrent switches back to an earlier one. Several tests need a second
 * thread, and OnAnotherThread runs an action there to completion and hands back its exception.
 */
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class HostStateTests
{
    /// <summary>
    /// The fields are static, yet the value behind them belongs to the current host; the factory
    /// gives each host its own list.
    /// </summary>
    private static readonly HostLocal<List<string>> Stack = new(() => []);
    private static readonly HostLocal<int> Counter = new();

    [Fact]
    public void EachHostKeepsItsOwnValueOfASlot()
    {
        using var first = new HeadlessRunner();
        Stack.Value.Add("first");
        Counter.Value = 7;
        using var second = new HeadlessRunner();

        Assert.Empty(Stack.Value);
        Assert.Equal(0, Counter.Value);
        Stack.Value.Add("second");

        // Without this the reads below would still see the second host's slots.
        first.Host.MakeCurrent();
        Assert.Equal(["first"], Stack.Value);
        Assert.Equal(7, Counter.Value);
        // The indexer reads a named host's value while the first host stays current.
        Assert.Equal(["second"], Stack[second.Host]);
    }

    [Fact]
    public void WithoutAHostASlotCannotBeReached()
    {
        // A new thread has no host, so the assignment has nowhere to store its value and throws.
        Assert.IsType<InvalidOperationException>(OnAnotherThread(() => Counter.Value = 1));
    }

    [Fact]
    public void AHostDisposedFromAnotherThreadIsNoLongerCurrentWhereItWasMade()
    {
        using var outer = new HeadlessRunner();
        var inner = new HeadlessRunner();
        // The inner host is current here when another thread disposes it, so this thread's record
        // must fall back to the outer host.
        var disposer = new Thread(inner.Dispose);
        disposer.Start();
        disposer.Join();

        Assert.Same(outer.Host, EngineHost.Current);
    }

    [Fact]
    public void AHostSteppedOnAnotherThreadAndDisposedThereLeavesThatThreadNoHostOfThisOnes()
    {
        // As a test does when it resumes on another thread after an await.
        using var outer = new HeadlessRunner();
        var inner = new HeadlessRunner();
        // Starts as a non-null host so that the final null can come only from the assignment
        // inside the action.
        EngineHost? afterwards = outer.Host;
        Assert.Null(OnAnotherThread(() =>
        {
            inner.Step();
            inner.Dispose();
            afterwards = EngineHost.CurrentOrNull;
        }));

        Assert.Null(afterwards);
        Assert.Same(outer.Host, EngineHost.Current);
    }

    [Fact]
    public void LinesGoToTheCurrentHostsSinkAndNeverToAnotherHosts()
    {
        using var first = new HeadlessRunner();
        var firstLines = new List<string>();
        first.Host.LogSink = (_, line) => firstLines.Add(line);
        using var second = new HeadlessRunner();
        var secondLines = new List<(LogLevel, string)>();
        second.Host.LogSink = (level, line) => secondLines.Add((level, line));

        // The second host was created last and so is current, though the first is still alive.
        Log.Error("second's");
        first.Host.MakeCurrent();
        Log.Info("first's");

        Assert.Equal(["first's"], firstLines);
        Assert.Equal([(LogLevel.Error, "second's")], secondLines);
    }

    [Fact]
    public void LinesWrittenWithNoHostOrAHostWithoutASinkGoToTheProcessDefault()
    {
        // The default sink is shared by the whole process, and tests running in parallel may write
        // to it; the unique marker picks out this test's lines, and the lock guards the list.
        var marker = Guid.NewGuid().ToString("N");
        var lines = new List<string>();
        var previous = Log.SetSink((_, line) =>
        {
            if (line.Contains(marker, StringComparison.Ordinal)) lock (lines) lines.Add(line);
        });
        try
        {
            Assert.Null(OnAnotherThread(() => Log.Info("no host " + marker)));
            using var run = new HeadlessRunner();
            Log.Info("host without a sink " + marker);
        }
        finally
        {
            // Restored even when an assertion fails, since later tests share this sink.
            Log.SetSink(previous);
        }

        Assert.Equal(["no host " + marker, "host without a sink " + marker], lines);
    }

    /// <summary>
    /// An exception left uncaught on a plain thread would end the process, so it is stored and
    /// returned, with null meaning success. Join makes the result ready before it is read.
    /// </summary>
    private static Exception? OnAnotherThread(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        return failure;
    }
}
