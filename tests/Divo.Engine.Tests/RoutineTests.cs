/*
 * Checks when routines resume, stop and fail, by having a small component write to a shared story
 * list that the tests compare in order. Nap writes after a timed wait and again when it ends; Ask
 * writes once a task's reply arrives. Nothing resumes by itself: each test moves the app on with
 * Pass or Tick.
 */
using Divo.Engine.Loop;

namespace Divo.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly BareApp app;
    private readonly List<string> story = [];

    public RoutineTests() => app = new BareApp(folder);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARoutineContinuesWhenItsWaitIsDue()
    {
        // Due at 0.3 s: the frames at 0.1 and 0.2 leave the story empty, and the one at 0.3 wakes
        // it.
        new Actor(app.Scene, story).Nap("nap", 0.3);

        app.Pass(0.1);
        app.Pass(0.1);
        Assert.Empty(story);
        app.Pass(0.1);

        Assert.Equal(["nap woke", "nap tidied"], story);
    }

    [Fact]
    public void StoppingOneRoutineLeavesTheOthersRunning()
    {
        var actor = new Actor(app.Scene, story);
        var first = actor.Nap("first", 1);
        actor.Nap("second", 1);

        first.Stop();
        app.Pass(1);

        Assert.Equal(["first tidied", "second woke", "second tidied"], story);
    }

    [Fact]
    public void LeavingASceneEndsItsRoutinesAndItsLateRepliesButNotThePersistentOnes()
    {
        var reply = new TaskCompletionSource<string>();
        var leaving = new Actor(app.Scene, story);
        leaving.Nap("scene", 1);
        leaving.Ask("scene", reply.Task);
        new Actor(app.Persistent, story).Ask("run", reply.Task);

        // The scene changes in the Tick that follows, so the reply is set only after the first
        // scene has gone.
        app.LoadScene("Second");
        app.Tick();
        reply.SetResult("reply");
        // Two seconds outlast the one-second nap, so a nap that had survived its scene would have
        // written "scene woke" by now.
        app.Pass(2);

        Assert.Equal(["scene tidied", "run got reply"], story);
        Assert.Empty(app.Faults);
    }

    [Fact]
    public async Task AWorkersResultArrivesOnlyInsideAFrame()
    {
        new Actor(app.Scene, story).Ask("scene", app.Loop.InBackground(() => "answer"));

        // The worker has finished here, yet its answer waits for the next Tick.
        await app.Loop.WorkersIdle;
        Assert.Empty(story);
        app.Tick();

        Assert.Equal(["scene got answer"], story);
    }

    [Fact]
    public void AnExceptionInARoutineIsReportedAndTheGameGoesOn()
    {
        var actor = new Actor(app.Scene, story);
        // The task has already failed, so awaiting it throws inside the routine.
        actor.Ask("doomed", Task.FromException<string>(new InvalidOperationException("bug")));
        actor.Nap("nap", 1);

        app.Pass(1);

        Assert.Equal("bug", Assert.Single(app.Faults).Message);
        Assert.Contains("nap woke", story);
    }

    private sealed class Actor(Scene scene, List<string> story) : Component(scene)
    {
        public Routine Nap(string name, double seconds) => Run(async () =>
        {
            try
            {
                await Wait(seconds);
                story.Add($"{name} woke");
            }
            finally
            {
                // Runs on a stop as well as on a normal end, so a stopped nap leaves "tidied"
                // without "woke".
                story.Add($"{name} tidied");
            }
        });

        public void Ask(string name, Task<string> reply) => Run(async () => story.Add($"{name} got {await WhileAlive(reply)}"));
    }
}
