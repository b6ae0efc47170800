/*
 * Checks how a ThreadedJob reports its end, with a job whose work waits at a gate. Each test opens
 * the gate, then asks the job through its waiting enumerator or Update, and reads the finish count
 * and error.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class ThreadedJobTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("the disk is gone")]
    public void A_job_is_done_once_its_work_has_ended_however_it_ended(string? failure)
    {
        using var game = TestGame.Boot();
        var job = new GatedJob(failure);
        var waiting = job.WaitFor();

        job.Start();
        Assert.True(waiting.MoveNext());
        game.Stage.RunFrame(0);
        Assert.True(waiting.MoveNext());
        Assert.Equal(0, job.Finished);

        job.Gate.Set();
        // The work must have ended before the frame runs, or the outcome would hang on thread
        // timing.
        BackgroundTask.WaitForAll();
        game.Stage.RunFrame(0);
        Assert.False(waiting.MoveNext());
        // Asking again still answers true, and the count of 1 shows that OnFinished did not run
        // twice.
        Assert.True(job.Update());
        Assert.Equal((1, failure), (job.Finished, job.GetError()));
    }

    [Fact]
    public void A_stopped_job_ends_with_the_error_abort()
    {
        using var game = TestGame.Boot();
        var job = new GatedJob(null);

        job.Start();
        job.Gate.Set();
        job.Stop();

        Assert.True(job.Update());
        Assert.Equal((1, "abort"), (job.Finished, job.GetError()));
    }

    private sealed class GatedJob(string? failure) : ThreadedJob
    {
        public ManualResetEventSlim Gate { get; } = new();
        public int Finished { get; private set; }

        protected override void ThreadFunction()
        {
            Gate.Wait();
            if (failure is not null)
                throw new IOException(failure);
        }

        protected override void OnFinished() => Finished++;
    }
}
