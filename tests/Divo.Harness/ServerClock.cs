namespace Divo.Harness;

/// <summary>
/// The server's view of the world's clock. While it is held, as a stopped or frozen process is, none of the server's
/// timers runs; once it is let go, each one that fell due in between runs once, late, as after the process goes on.
/// </summary>
internal sealed class ServerClock(TimeProvider world) : TimeProvider
{
    private readonly TimeProvider world = world;
    private readonly List<Timer> due = [];

    public bool IsHeld { get; private set; }

    public override DateTimeOffset GetUtcNow() => world.GetUtcNow();

    public override long GetTimestamp() => world.GetTimestamp();

    public override long TimestampFrequency => world.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => world.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        new Timer(this, callback, state, dueTime, period);

    public void Hold() => IsHeld = true;

    public void LetGo()
    {
        IsHeld = false;
        foreach (var timer in due.ToList())
            timer.Run();
        due.Clear();
    }

    private void Fire(Timer timer)
    {
        if (!IsHeld)
            timer.Run();
        else if (!due.Contains(timer))
            due.Add(timer);
    }

    private sealed class Timer : ITimer
    {
        private readonly ServerClock owner;
        private readonly TimerCallback callback;
        private readonly object? state;
        private readonly ITimer inner;

        public Timer(ServerClock owner, TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            (this.owner, this.callback, this.state) = (owner, callback, state);
            inner = owner.world.CreateTimer(_ => owner.Fire(this), null, dueTime, period);
        }

        public void Run() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => inner.Change(dueTime, period);

        public void Dispose()
        {
            inner.Dispose();
            owner.due.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
