/*
 * Exercises a loader that runs queued jobs one after another and reports their combined progress
 * to a listener. GatedJob holds each run at a point the test controls: execution waits until its
 * Gate is completed, and a faulted gate makes the job fail. Sink records each reported value in
 * order, so the expected lists pin repeated reports as well as the numbers. Gates may be opened
 * before Execute, in which case the job does not wait at all.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Jobs;

public class JobQueueLoaderTests
{
    private sealed class Sink : IJobProgressInfo
    {
        public List<float> Values { get; } = [];

        public void OnProgressChange(float progress) => Values.Add(progress);
    }

    /// <summary>A job that waits for the test to open its gate, optionally reporting half-way progress first.</summary>
    private sealed class GatedJob : Job
    {
        private readonly bool m_ReportHalf;

        public GatedJob(float weight, bool reportHalf = false)
        {
            LoadProgressWeight = weight;
            m_ReportHalf = reportHalf;
        }

        public TaskCompletionSource Gate { get; } = new();

        public Action? During { get; set; }

        public bool WasReset { get; private set; }

        protected override async Task OnExecute()
        {
            During?.Invoke();
            if (m_ReportHalf)
            {
                // Assigning m_Progress is enough to trigger a report. For the job of weight 3 in a
                // total of 4, with 0.25 already done, half-way gives 0.25 + 0.5 × 3/4 = 0.625.
                m_Progress = 0.5f;
            }
            await Gate.Task;
        }

        protected override void OnReset() => WasReset = true;
    }

    [Fact]
    public async Task Progress_is_weighted_and_a_weightless_job_moves_it_not_at_all()
    {
        var loader = new JobQueueLoader();
        var sink = new Sink();
        var jobs = new[] { new GatedJob(1), new GatedJob(0), new GatedJob(3, reportHalf: true) };
        foreach (var job in jobs)
        {
            loader.RegisterJob(job);
        }
        loader.SetProgressInfo(sink);
        var run = loader.Execute();
        jobs[0].Gate.SetResult();
        jobs[1].Gate.SetResult();
        jobs[2].Gate.SetResult();
        await run;

        // Attaching the sink gives the first 0. The weights 1, 0 and 3 then put the job boundaries
        // at 0.25, 0.25 and 1, and each boundary between jobs is reported twice. The job of weight
        // 0 adds reports but no progress.
        Assert.Equal([0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f, 0.625f, 1f], sink.Values);
        Assert.All(jobs, job => Assert.True(job.IsDone && job.WasReset));
    }

    [Fact]
    public async Task A_listener_attached_mid_run_first_hears_the_progress_so_far()
    {
        var loader = new JobQueueLoader();
        var jobs = Enumerable.Range(0, 4).Select(_ => new GatedJob(1, reportHalf: true)).ToArray();
        foreach (var job in jobs)
        {
            loader.RegisterJob(job);
        }
        var run = loader.Execute();
        jobs[0].Gate.SetResult();
        jobs[1].Gate.SetResult();
        // By now two of four equal jobs are finished, so attaching reports 0.5. The third job's
        // half-way report came before the sink existed, which is why 0.625 is missing from the
        // expected list.
        var sink = new Sink();
        loader.SetProgressInfo(sink);
        jobs[2].Gate.SetResult();
        jobs[3].Gate.SetResult();
        await run;

        Assert.Equal([0.5f, 0.75f, 0.75f, 0.875f, 1f], sink.Values);
    }

    [Fact]
    public async Task An_empty_queue_completes_at_once_and_reports_nothing_after_attaching()
    {
        var loader = new JobQueueLoader();
        var sink = new Sink();
        loader.SetProgressInfo(sink);
        var run = loader.Execute();

        Assert.True(run.IsCompletedSuccessfully);
        await run;
        // The single 0 comes from attaching the sink; running an empty queue adds no final 1.
        Assert.Equal([0f], sink.Values);
    }

    [Fact]
    public async Task A_job_registered_during_a_run_is_not_run_and_is_gone_afterwards()
    {
        var loader = new JobQueueLoader();
        var late = new GatedJob(1);
        // The late job is registered from inside the first job's execution, while the run is under
        // way. It is dropped when the run ends, so work added this way has to be registered again.
        var first = new GatedJob(1) { During = () => loader.RegisterJob(late) };
        loader.RegisterJob(first);
        first.Gate.SetResult();
        await loader.Execute();

        Assert.False(late.IsDone);
        Assert.Equal(0, loader.Count);
    }

    [Fact]
    public async Task A_failed_job_stops_the_run_and_leaves_the_rest_queued()
    {
        var loader = new JobQueueLoader();
        var failing = new GatedJob(1);
        var next = new GatedJob(1);
        loader.RegisterJob(failing);
        loader.RegisterJob(next);
        var run = loader.Execute();
        failing.Gate.SetException(new InvalidOperationException("no disk"));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => run);
        Assert.Equal("no disk", error.Message);
        Assert.False(failing.IsDone);
        Assert.False(next.IsDone);
        // The failing job left the queue before it ran, so only the next one is counted. It stays
        // there until the loader is reset.
        Assert.Equal(1, loader.Count);
        loader.ResetLoader(true);
        Assert.Equal(0, loader.Count);
    }

    [Fact]
    public async Task Jobs_without_any_weight_share_the_progress_evenly()
    {
        var loader = new JobQueueLoader();
        var sink = new Sink();
        var jobs = new[] { new GatedJob(0), new GatedJob(0) };
        loader.RegisterJob(jobs[0]);
        loader.RegisterJob(jobs[1]);
        loader.SetProgressInfo(sink);
        jobs[0].Gate.SetResult();
        jobs[1].Gate.SetResult();
        await loader.Execute();

        // A total weight of zero would leave nothing to divide by, so each of the two jobs counts
        // as half.
        Assert.Equal([0f, 0f, 0.5f, 0.5f, 1f], sink.Values);
    }
}
