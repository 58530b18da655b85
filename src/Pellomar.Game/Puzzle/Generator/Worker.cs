namespace Pellomar.Game.Puzzle.Generator;

/// <summary>A job that runs on its caller's thread and can be watched and stopped from any other. It runs once.</summary>
public abstract class Worker
{
    private volatile bool stopping;
    private volatile bool stopped;
    private volatile float progress;

    public Action? OnStopped { get; set; }

    public bool Stopping => stopping;

    public bool Stopped => stopped;

    /// <summary>From 0 to 1.</summary>
    public float Progress
    {
        get => progress;
        protected set => progress = value;
    }

    public void Run()
    {
        try
        {
            Begin();
            while (!Stopping)
                DoWork();
        }
        finally
        {
            SetStopped();
        }
    }

    public void Stop() => stopping = true;

    /// <summary>One step of the job. The last one calls <see cref="Stop"/>.</summary>
    protected abstract void DoWork();

    protected abstract void Begin();

    protected virtual void SetStopped()
    {
        stopped = true;
        OnStopped?.Invoke();
    }
}
