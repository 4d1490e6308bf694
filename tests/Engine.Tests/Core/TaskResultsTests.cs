/*
 * Checks that TryGetResult reads a task without waiting or throwing: it gives true and the value
 * for a task that succeeded, and false with the default value otherwise.
 */
using Engine.Threading;

namespace Engine.Tests.Core;

public sealed class TaskResultsTests
{
    public static TheoryData<string> Unfinished => ["absent", "running", "failed", "cancelled"];

    [Theory]
    [MemberData(nameof(Unfinished))]
    public void A_task_that_has_not_finished_in_success_gives_no_result_and_does_not_throw(string state)
    {
        // Nothing ever completes this source, so its task stays running throughout the test.
        var running = new TaskCompletionSource<int>();
        // The last arm serves "cancelled"; FromCanceled accepts only a token that is already
        // cancelled.
        Task<int>? task = state switch
        {
            "absent" => null,
            "running" => running.Task,
            "failed" => Task.FromException<int>(new IOException("unreadable")),
            _ => Task.FromCanceled<int>(new CancellationToken(canceled: true)),
        };

        // The running task never ends: a read that waited would hang here.
        Assert.False(task.TryGetResult(out var result));
        Assert.Equal(0, result);
    }

    [Fact]
    public void A_finished_task_gives_its_result()
    {
        Assert.True(Task.FromResult(42).TryGetResult(out var result));
        Assert.Equal(42, result);
    }
}
