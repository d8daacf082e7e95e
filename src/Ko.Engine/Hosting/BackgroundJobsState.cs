namespace Ko.Engine.Hosting;

/// <summary>The run's choice of <see cref="BackgroundJobs"/>: off (a worker thread) until a headless host turns it on.</summary>
public sealed class BackgroundJobsState
{
    public bool Inline { get; set; }
}
