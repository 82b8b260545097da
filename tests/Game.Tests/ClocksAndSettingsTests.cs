/*
 * Tests the play-time clocks, the settings panel and the sound it controls. The clock cases run a
 * TimeControl on a bare world with a hand-made PlayerData, so one frame of chosen length decides
 * the outcome. The other tests start the game through GameHarness, or through Road where touches
 * and a restart matter, then act on the interface and read back player data, marks and audio
 * events. The two halves meet in the player record: clocks and panels both read and write it from
 * frame to frame, so a change made by a test generally shows only after a step.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Tests;

public class ClocksAndSettingsTests
{
    /// <summary>
    /// Builds the smallest world in which a clock can run. The player data must be assigned before
    /// the step, because that step runs the component's Start; callers then set their own values on
    /// a clock that is already running.
    /// </summary>
    static (World world, PlayerData data, TimeControl clock) Clock()
    {
        var world = new World(new WorldOptions { DataDirectory = GameHarness.NewDataDir() });
        var data = new PlayerData();
        var obj = world.CreateObject("时钟");
        var clock = obj.AddComponent<TimeControl>();
        clock.playerData = data;
        world.Step(1f / 64f); // Start
        return (world, data, clock);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the state to set, the length of the one frame
    /// to run, what to read, and the value expected. In the first row 59.95 s plus 0.1 s passes 60,
    /// so the minute count rises by one and the seconds read exactly 0, not 0.05. The saved 75
    /// minutes likewise become one hour and 0 minutes, without the spare 15.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, float, Func<PlayerData, object>, object> ClockCases() => new()
    {
        // the excess over 60 s is dropped, not carried
        { "minute rollover", d => d.seconds1 = 59.95f, 0.1f, d => (d.seconds1, d.minutes1), (0f, 1) },
        { "hour rollover from a saved 75", d => d.minutes1 = 75, 0.01f, d => (d.minutes1, d.hours1), (0, 1) },
        { "reward clock stops at 105", d => { d.minutes2 = 104; d.seconds2 = 59.95f; }, 0.1f, d => (d.minutes2, d.seconds2), (105, 0f) },
        { "reward clock rests", d => { d.minutes2 = 105; d.seconds2 = 0f; }, 0.1f, d => d.seconds2, 0f },
        { "task clock stops at 30", d => { d.minutes3 = 30; d.seconds3 = 0f; }, 0.1f, d => d.seconds3, 0f },
        { "new player holds all three", d => { d.isNew = true; d.seconds1 = 5; d.minutes2 = 7; d.seconds3 = 9; }, 0.1f,
            d => (d.seconds1, d.minutes2, d.seconds3), (0f, 0, 0f) },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void Clocks(string what, Action<PlayerData> setUp, float frame, Func<PlayerData, object> read, object expected)
    {
        // The set-up comes after the clock's first step, so that step cannot alter the prepared
        // values and exactly one frame is measured.
        var (world, data, _) = Clock();
        setUp(data);
        world.Step(frame);
        // Both sides are boxed, so Equals compares types as well as values: an expected 0 would
        // not match a float 0f. New rows must use the same number types as the fields they read.
        Assert.True(expected.Equals(read(data)), $"{what}: got {read(data)}");
    }

    [Fact]
    public void Clocks_StandStillWhilePaused()
    {
        var (world, data, _) = Clock();
        // Read after the starting step, so time counted before the pause does not matter. The ten
        // frames would add half a second if the time scale were ignored.
        float before = data.seconds1;
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) world.Step(0.05f);
        Assert.Equal(before, data.seconds1);
    }

    /// <summary>Time in battles and settlements counts toward the online rewards and the task refresh; one clock a scene, never two.</summary>
    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData("第1关")]
    [InlineData("第16关")]
    [InlineData("第40关")]
    [InlineData("陨石陷阱(简单)")]
    [InlineData("无尽模式")]
    [InlineData("第1关结算界面")]
    [InlineData("通用闯关结算界面")]
    [InlineData("导弹猎场结算界面3")]
    [InlineData("无尽模式结算界面")]
    [InlineData(SceneNames.Failure)]
    public void EveryScenePlayedIn_RunsTheClocksOnce(string scene)
    {
        var g = new GameHarness();
        g.Host.Start(scene);
        // A new player's clocks are held at zero, so the flag has to be cleared before any time
        // can be counted.
        g.Player.isNew = false;
        g.Step();
        Assert.Equal(scene, g.World.Scenes.ActiveName);
        // Each TimeControl advances the same player record, so a second one in the scene would
        // make time run double.
        Assert.Single(g.World.Objects, o => o.GetComponent<TimeControl>() != null);
        float before = g.Player.seconds2;
        g.Step(64);
        // 64 harness steps make one second. Adding the minutes back keeps the sum right if the
        // seconds roll over on the way; the starting value has no minutes in it, so it relies on
        // minutes2 being 0 there.
        Assert.Equal(before + 1f, g.Player.seconds2 + 60f * g.Player.minutes2, 3);
    }

    [Fact]
    public void Settings_MarksFollowTheChoices_AndReturnToTheMainMenu()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(2);
        Assert.True(g.Click("Canvas/主界面/设置"));
        g.Step(2);
        Assert.True(g.UI.IsOpen(UIConst.EditorPanel));
        Assert.False(g.UI.IsOpen(UIConst.MainPanel));
        Assert.True(g.Click("Canvas/设置界面/卡片/战斗音乐4"));
        g.Step();
        // The stored choice counts from zero while the buttons count from one, so button 4 stores
        // 3.
        Assert.Equal(3, g.Player.BGM2);
        bool[] On(string row, int n) => Enumerable.Range(1, n).Select(i => Ui.Find(g.World, $"Canvas/设置界面/卡片/{row}{i}/选中")!.ActiveSelf).ToArray();
        Assert.Equal(new[] { false, false, false, true, false }, On("战斗音乐", 5));
        g.Player.BGM2 = 7; // outside the group: marks stay
        g.Step();
        Assert.Equal(new[] { false, false, false, true, false }, On("战斗音乐", 5));
        Assert.True(g.Click("Canvas/设置界面/卡片/声音2"));
        g.Step();
        Assert.False(g.Player.BGMOnOrOff);
        Assert.Equal(new[] { false, true }, On("声音", 2));
        Assert.True(g.Click("Canvas/设置界面/返回"));
        g.Step();
        Assert.True(g.UI.IsOpen(UIConst.MainPanel));
    }

    [Fact]
    public void Road_ChangesTheMusicAndTheSoundByTouch_AndTheSettingsOutliveACrash()
    {
        const string Card = "Canvas/设置界面/卡片/";
        var road = new Road();
        var f = road.Finger;
        road.Start();
        f.Tap("Canvas/主界面/新手礼包/卡片/领取"); // a new player's gift covers the menu
        f.Tap("Canvas/主界面/仓库"); // with sound on, a press clicks
        f.Tap("Canvas/仓库界面/返回");
        Assert.Contains(road.World.Audio.Events, e => e.Kind == AudioEventKind.OneShot && e.Clip?.Key == "sfx/click");
        Assert.NotEmpty(road.World.Audio.Playing); // the menu's music
        f.Tap("Canvas/主界面/设置");
        // Takes the road as a parameter so the same reading serves the first run and the restarted
        // game.
        bool[] Marks(Road r, string row, int n) => [.. Enumerable.Range(1, n).Select(i => r.Shows($"{Card}{row}{i}/选中"))];
        Assert.Equal([true, false], Marks(road, "声音", 2));
        f.Tap(Card + "关卡音乐2");
        f.Tap(Card + "战斗音乐4");
        f.Tap(Card + "首领音乐 · 后半2");
        f.Tap(Card + "声音2");
        Assert.Equal([false, true, false], Marks(road, "关卡音乐", 3));
        Assert.Equal([false, false, false, true, false], Marks(road, "战斗音乐", 5));
        Assert.Equal([false, true], Marks(road, "首领音乐 · 后半", 2));
        Assert.Equal([false, true], Marks(road, "声音", 2));
        f.Tap("Canvas/设置界面/返回");
        road.AtMainMenu();
        Assert.Empty(road.World.Audio.Playing);
        // The earlier presses made click sounds that are still in the event list; without clearing
        // it the silence check below would fail.
        road.World.Audio.ClearEvents();
        f.Tap("Canvas/主界面/仓库"); // with sound off, a press is silent
        f.Tap("Canvas/仓库界面/返回");
        Assert.DoesNotContain(road.World.Audio.Events, e => e.Kind == AudioEventKind.OneShot);
        f.StepSeconds(4f); // the savers write a change within a few seconds
        road.NoErrors();

        // the game is killed, without its closing save, and started again
        var again = road.Restart();
        Assert.Empty(again.World.Audio.Playing);
        again.Finger.Tap("Canvas/主界面/设置");
        Assert.Equal([false, true, false], Marks(again, "关卡音乐", 3));
        Assert.Equal([false, false, false, true, false], Marks(again, "战斗音乐", 5));
        // The first-half boss music was never touched and keeps its first choice, which shows that
        // the two halves are stored separately.
        Assert.Equal([true, false], Marks(again, "首领音乐 · 前半", 2));
        Assert.Equal([false, true], Marks(again, "首领音乐 · 后半", 2));
        Assert.Equal([false, true], Marks(again, "声音", 2));
    }

    [Fact]
    public void Settings_TracesItsRepairEveryFrame_OnTheDebugLevel_WhichReachesTheConsoleOnlyWhenVerbose()
    {
        var g = new GameHarness().AtMainMenu();
        var console = new List<LogEntry>();
        g.World.Log.Writer = console.Add;
        g.Step(2);
        Assert.True(g.Click("Canvas/主界面/设置"));
        g.Step(10);
        var traced = g.World.Log.Entries.Where(e => e.Message == "设置").ToList();
        // One trace for each of the ten frames after the press, with room for up to two more
        // around the opening of the panel.
        Assert.InRange(traced.Count, 10, 12);
        Assert.All(traced, e => Assert.Equal(LogLevel.Debug, e.Level));
        Assert.DoesNotContain(console, e => e.Level == LogLevel.Debug);

        // Entries holds debug lines whatever this switch says; it only decides whether the writer
        // receives them, and it takes effect from the next frame.
        g.World.Log.Verbose = true;
        g.Step();
        Assert.Contains(console, e => e.Message == "设置");
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ClickSound_PlaysTwiceOnlyWithSoundOn(bool soundOn, int plays)
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(2);
        g.Player.BGMOnOrOff = soundOn;
        // Cleared just before the press, and no frame is stepped after it, so the count covers
        // that single press alone.
        g.World.Audio.ClearEvents();
        g.Click("Canvas/主界面/仓库");
        Assert.Equal(plays, g.World.Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip?.Key == "sfx/click"));
    }

    [Fact]
    public void MusicFollowsTheSoundSwitch_AndTheBackgroundScrolls()
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(2);
        // The object is fetched while the music plays, because turning the sound off deactivates
        // the object itself and not only its source.
        var music = g.World.Find("音乐")!;
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
        g.Player.BGMOnOrOff = false;
        g.Step();
        Assert.False(music.ActiveSelf);
        Assert.Equal(60, g.World.Time.TargetFrameRate);
        var bg = g.World.Find("背景1")!.GetComponent<SpriteRenderer>()!;
        // The offset follows total world time at 0.2 a second, so after 10 seconds it is 2.
        Assert.Equal(g.World.Time.Time / 5f, bg.TextureOffset.Y, 5);
    }
}
