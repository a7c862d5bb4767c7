// Delayed calls run at the first step at or after their due time, in due order, on the one clock.
using FourDoors.Engine.Timing;

namespace FourDoors.Tests.Engine;

/// <summary>
/// Steps a DelayedCalls by hand and reads the order in which a RecordingRunner was given the
/// handlers, both for calls queued beforehand and for one queued from inside a running call.
/// </summary>
public sealed class DelayedCallsTests
{
    [Fact]
    public void CallsRunAtTheFirstStepAtOrAfterTheirDueTimeInDueOrder()
    {
        var runner = new RecordingRunner();
        var calls = new DelayedCalls(runner);
        // The latest is scheduled first, so order must come from due times; the two due at 0.1 s
        // keep the order they were scheduled in.
        calls.Schedule(EngineFixtures.Call("Late"), 0.5f);
        calls.Schedule(EngineFixtures.Call("Early"), 0.1f);
        calls.Schedule(EngineFixtures.Call("AlsoEarly"), 0.1f);

        calls.Step(0.09f);
        Assert.Empty(runner.Calls);
        // The clock goes from 0.09 to 0.11 s, past 0.1.
        calls.Step(0.02f);
        Assert.Equal(["Early", "AlsoEarly"], runner.Calls);
        calls.Step(1);

        Assert.Equal(["Early", "AlsoEarly", "Late"], runner.Calls);
        Assert.Equal(0, calls.Count);
    }

    [Fact]
    public void ACallScheduledByARunningCallForNoDelayRunsInTheSameStep()
    {
        var runner = new RecordingRunner();
        var calls = new DelayedCalls(runner);
        runner.OnCall = handler =>
        {
            if (handler == "First")
            {
                calls.Schedule(EngineFixtures.Call("Second"), 0);
            }
        };
        calls.Schedule(EngineFixtures.Call("First"), 0.2f);

        calls.Step(0.25f);

        // The runner records a name after OnCall returns, so this order also shows that Second
        // waited for First to finish.
        Assert.Equal(["First", "Second"], runner.Calls);
    }
}
