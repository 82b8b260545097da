using Zenith.Engine;

namespace Zenith.Engine.Tests;

/// <summary>Stop signals against a frame loop that hangs: the process still ends, after its saves.</summary>
public class StopRequestTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    sealed class Game : IDisposable
    {
        public readonly World World = TestWorld.Make();
        public readonly ManualResetEventSlim Stuck = new(), Release = new(), Exited = new();
        public int Saves, ExitCode;
        public int? SaveThread;
        readonly Thread _frames;

        // a frame stuck in the file system, as a named pipe used to hold it in open()
        public Game(bool hang)
        {
            World.Quitting += () => { Saves++; SaveThread = Environment.CurrentManagedThreadId; };
            var probe = new Probe { Trace = new List<string>(), OnUpdate = _ => { if (hang) { Stuck.Set(); Release.Wait(); } } };
            World.CreateObject("loop").AddComponent(probe);
            _frames = new Thread(() => { World.Step(TestWorld.Dt); World.Step(TestWorld.Dt); }) { IsBackground = true };
            _frames.Start();
            if (hang) Assert.True(Stuck.Wait(Patience));
            else _frames.Join();
        }

        public StopRequest Stop(TimeSpan patience) => new(code => { ExitCode = code; Exited.Set(); })
        {
            Patience = patience, FrameWait = TimeSpan.FromMilliseconds(300), SaveLimit = TimeSpan.FromSeconds(30),
        };

        public void Dispose() { Release.Set(); _frames.Join(); }
    }

    [Theory]
    [InlineData(true, 15)]  // a second signal
    [InlineData(false, 2)]  // the first, left unanswered
    public void A_stop_the_frames_do_not_answer_ends_the_process_after_a_save(bool second, int signal)
    {
        using var game = new Game(hang: true);
        var stop = game.Stop(second ? TimeSpan.FromHours(1) : TimeSpan.FromMilliseconds(200));
        stop.Attach(game.World);

        stop.Signal(signal);
        Assert.True(stop.Requested);
        if (second)
        {
            Assert.False(game.Exited.Wait(TimeSpan.FromMilliseconds(300))); // one signal waits for the frames
            stop.Signal(signal);
        }

        Assert.True(game.Exited.Wait(Patience), "the process did not end");
        Assert.Equal(128 + signal, game.ExitCode);
        Assert.Equal(1, game.Saves); // beside the stuck frame: best effort
    }

    [Fact]
    public void An_answered_stop_saves_once_on_the_frame_thread_and_the_process_still_ends()
    {
        using var game = new Game(hang: false);
        var stop = game.Stop(TimeSpan.FromMilliseconds(200));
        stop.Attach(game.World);
        int loop = Environment.CurrentManagedThreadId;

        stop.Signal(1);
        Assert.True(stop.Requested);
        game.World.Quit(); // the loop sees the request and ends as a closed window does

        Assert.True(game.Exited.Wait(Patience)); // whatever still holds the process after that
        Assert.Equal((1, loop), (game.Saves, game.SaveThread));
    }
}
