using System.Globalization;
using System.Numerics;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.StageRun;
using Zenith.Game.Waves;

namespace Zenith.Game.Tests;

/// <summary>
/// A player at the glass: the real game on its data folder, a finger that taps what the screen shows and an
/// autopilot that flies with drags. Nothing in the game is written through it but the pointer.
/// </summary>
sealed class Road
{
    public const string MainSortie = "Canvas/主界面/出击";
    public const string BossBarPath = "Canvas/战斗界面/首领血条";
    const string DeathPanel = "Canvas/死亡界面", PausePanel = "Canvas/暂停界面";

    public readonly GameHarness G;
    public readonly Finger Finger;
    public readonly Autopilot Pilot;

    public Road(string? dataDir = null, int seed = 1)
    {
        G = new GameHarness(seed, dataDir);
        Finger = new Finger(G);
        Pilot = new Autopilot(G, Finger);
        G.AtStart();
        Finger.Step();
    }

    /// <summary>
    /// The save an earlier game left behind: that game reaches its main menu past the preload, the fixture
    /// gives its player what the road needs, and the game ends, writing its files. The road starts on them.
    /// </summary>
    public static string EarlierGame(Action<GameHarness> leave)
    {
        var g = new GameHarness().AtMainMenu();
        g.Step(40);
        leave(g);
        g.Step();
        g.World.Quit();
        return g.DataDir;
    }

    /// <summary>The game started again on the same data folder, at its main menu; this one is left as it is, as by a crash.</summary>
    public Road Restart()
    {
        var again = new Road(G.DataDir);
        again.Start();
        return again;
    }

    public World World => G.World;
    public PlayerData Player => G.Player;
    public string Scene => World.Scenes.ActiveName;

    /// <summary>The start screen's button, then the main menu past its preload.</summary>
    public void Start()
    {
        Finger.Tap("Canvas/开场界面/开始游戏");
        AtMainMenu();
        Finger.StepSeconds(0.5f);
    }

    /// <summary>Start, the gift, and the first piece of each bag in its slot; the hit points the armour's card shows.</summary>
    public int StartClaimAndEquipAll()
    {
        Finger.Tap("Canvas/开场界面/开始游戏");
        AtMainMenu();
        Finger.Tap("Canvas/主界面/新手礼包/卡片/领取");
        Finger.Tap("Canvas/主界面/仓库");
        int armour = 0;
        for (int slot = 1; slot <= 4; slot++)
        {
            Finger.Tap($"Canvas/仓库界面/栏位{slot}");
            var cell = Ui.Find<PackagePanelBase>(World, "Canvas/" + EquipSlot.BagNames[slot - 1])!.Cells[0];
            if (slot == 2) armour = int.Parse(cell.UIAtk!.Text, CultureInfo.InvariantCulture);
            Finger.Tap(cell.UIZhuangBei!);
            Finger.Tap($"Canvas/{EquipSlot.BagNames[slot - 1]}/画面/关闭");
        }
        Finger.Tap("Canvas/仓库界面/返回");
        Assert.True(armour > 1, $"the armour shows {armour} hit points");
        return armour;
    }

    public void AtMainMenu()
    {
        Assert.True(Finger.StepUntil(() => Shows(MainSortie), 10f), $"no main menu in {Scene}");
        Finger.StepSeconds(0.5f);
    }

    /// <summary>Waits for the battle scene, then checks its first frame: full hit points on the craft and on the bar.</summary>
    public void EnterBattle(string scene, int hitPoints)
    {
        Assert.True(Finger.StepUntil(() => Scene == scene, 12f), $"still in {Scene}");
        Finger.Step();
        var bar = Ui.Find<Slider>(World, "Canvas/战斗界面/生命条")!;
        Assert.Equal(hitPoints, Player.fightHP);
        Assert.Equal((hitPoints, hitPoints), ((int)bar.MaxValue, (int)bar.Value));
    }

    /// <summary>The autopilot flies until the scene changes, then the finger lifts; the scene reached.</summary>
    public string Fly(float seconds)
    {
        var flight = FlyOut(seconds);
        Assert.False(flight.Fell, $"the craft fell in {flight.From} {flight.Seconds:0.0} s in");
        Assert.False(flight.TouchedHud, $"the finger set off a button of the display in {flight.From}");
        return Scene;
    }

    /// <summary>
    /// What one flight saw: the scene it left for, a fall, the boss's life on the game clock, the hit points at
    /// its end, whether the finger touched the display (a press on it, a bomb spent, the pause panel shown), the
    /// longest wait for a wave (see <see cref="WaveWatch"/>) and the seconds flown berserk.
    /// </summary>
    public sealed record Flight(string From, float Seconds, bool Fell, float? BossMade, float? BossDied, int HitPoints, int MaxHitPoints, int Hits, bool TouchedHud,
        float LongestWait, float BerserkSeconds)
    {
        public float? BossSeconds => BossMade is { } made && BossDied is { } died ? died - made : null;
    }

    /// <summary>
    /// The autopilot flies until the scene changes or the craft falls; the boss's life is timed on the game clock
    /// from its bar showing to the frame in which every bar it shows is empty.
    /// </summary>
    public Flight FlyOut(float seconds)
    {
        string from = Scene;
        float start = World.Time.Time;
        int hits = Pilot.Hits, hp = Player.fightHP, presses = Pilot.PressesOnUi;
        float? made = null, died = null;
        bool alive = false;
        var bar = Ui.Find(World, BossBarPath);
        var bars = new List<Slider>();
        var bombs = Items.Get(World, Items.Bomb);
        int stock = bombs.itemHeld;
        bool touched = false;
        var waves = new WaveWatch(World.FindComponent<RoundController>());
        float berserk = 0f;
        for (int i = 0; i < seconds / GameHarness.Dt && Scene == from && !Player.isDead; i++)
        {
            Pilot.Step();
            if (Scene != from) break;
            waves.See(World.Time.Time);
            if (Player.fightLv >= 5 && Player.isFighting) berserk += GameHarness.Dt;
            hp = Player.fightHP;
            touched |= bombs.itemHeld < stock || Shows(PausePanel);
            if (bar is not { ActiveInHierarchy: true } || died != null) continue;
            made ??= World.Time.Time;
            // the bars of the one- or two-bar display, whichever shows; a bar still empty from an earlier boss is not a death
            bars.Clear();
            bar.GetComponentsInChildren(bars);
            bool full = false;
            foreach (var b in bars) full |= b.Value > 0f;
            if (full) alive = true;
            else if (alive) died = World.Time.Time;
        }
        Finger.Lift();
        touched |= Pilot.PressesOnUi > presses;
        return new Flight(from, World.Time.Time - start, Scene == from && Player.isDead, made, died, hp, Player.value2, Pilot.Hits - hits, touched,
            waves.Longest(World.Time.Time), berserk);
    }

    /// <summary>After a fall: the death panel's give-up, the failure screen's way back, the main menu.</summary>
    public void GiveUpToMainMenu()
    {
        Assert.True(Finger.StepUntil(() => Shows(DeathPanel), 5f), $"no death panel in {Scene}");
        Finger.Tap(DeathPanel + "/卡片/放弃");
        Assert.True(Finger.StepUntil(() => Scene == SceneNames.Failure, 5f), $"no failure screen, still in {Scene}");
        Finger.Step();
        Finger.Tap("Canvas/失败界面/卡片/返回");
        AtMainMenu();
    }

    /// <summary>From the main menu through the map to the sortie of the stage: its loading banner is up.</summary>
    public void Sortie(int stage)
    {
        Finger.Tap(MainSortie);
        Finger.Tap($"Canvas/闯关界面/地图/内容/关卡{stage}");
        Finger.Tap($"Canvas/闯关界面/关卡信息/出击{StageMapScreen.KindOf(stage)}/卡片/出击");
        Assert.True(Shows("Canvas/闯关界面/加载/加载中"), "no loading banner");
    }

    /// <summary>From the main menu through the map and the sortie into the stage.</summary>
    public void Sortie(int stage, int hitPoints)
    {
        Sortie(stage);
        EnterBattle($"第{stage}关", hitPoints);
    }

    /// <summary>The stars the settlement shows, then its button back to the main menu.</summary>
    public int LeaveSettlement()
    {
        Finger.StepSeconds(1f);
        int stars = 0;
        for (int i = 1; i <= 3; i++) if (Shows($"Canvas/结算界面/卡片/星{i}")) stars++;
        Finger.Tap("Canvas/结算界面/卡片/返回");
        AtMainMenu();
        return stars;
    }

    /// <summary>From the main menu through the map and the sortie to the stage's settlement, and back.</summary>
    public int WinStage(int stage, int hitPoints)
    {
        Sortie(stage, hitPoints);
        var control = World.FindComponent<StageControl>()!;
        (int two, int three) = (control.point1, control.point2);
        Assert.Equal(SettlementScenes.OfStage(stage), Fly(600f));
        int stars = CoreContent.StageData(World).stageStarsList[stage - 1];
        // the score the flight earned, graded on the stage's own thresholds, is what the card shows and the map keeps
        int score = int.Parse(Ui.Find<Label>(World, "Canvas/结算界面/卡片/得分")!.Text, CultureInfo.InvariantCulture);
        Assert.Equal(score >= three ? 3 : score >= two ? 2 : 1, stars);
        LastScore = (score, two, three);
        Assert.Equal(stars, LeaveSettlement());
        return stars;
    }

    /// <summary>The last stage won: its score and its two- and three-star thresholds.</summary>
    public (int Score, int Two, int Three) LastScore;

    // ---------------------------------------------------------------- what the player sees

    /// <summary>The element is switched on, with all above it.</summary>
    public bool Shows(string path) => Ui.Find(World, path) is { ActiveInHierarchy: true };

    /// <summary>The text of the label at the path, which must be showing.</summary>
    public string Text(string path)
    {
        Assert.True(Shows(path), $"{path} does not show");
        return Ui.Find<Label>(World, path)!.Text;
    }

    /// <summary>The one shown label among the children of the element at the path (a name shown in its star colour).</summary>
    public string OneShownText(string path)
    {
        var names = Ui.Find(World, path)!.Transform;
        var shown = Enumerable.Range(0, names.ChildCount).Select(names.GetChild).Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Single(shown);
        return shown[0].GameObject.GetComponent<Label>()!.Text;
    }

    /// <summary>Waits until the element shows, as a player waits for a reveal to end; fails when it never does.</summary>
    public void WaitFor(string path, float seconds = 5f) =>
        Assert.True(Finger.StepUntil(() => Shows(path), seconds), $"{path} never showed");

    /// <summary>
    /// Drags the scroll view that holds the element until the element lies wholly in its view, a swipe at a
    /// time from the view's middle, as a player brings a cell into sight before pressing it.
    /// </summary>
    public void ScrollTo(GameObject cell)
    {
        var element = cell.GetComponent<RectTransform>()!;
        string path = PathOf(cell);
        var scroll = element.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>()
            ?? throw new Xunit.Sdk.XunitException($"{path} is in no scroll view");
        for (int swipe = 0; swipe < 30 && !Within(element.CanvasRect, scroll.ViewportRect); swipe++)
        {
            Rect r = element.CanvasRect, v = scroll.ViewportRect;
            // canvas y grows upward: a cell below the view needs the content pushed up
            float need = r.Y < v.Y ? v.Y - r.Y + 4f : v.YMax - r.YMax - 4f;
            float dy = Math.Clamp(need, -v.Height * 0.4f, v.Height * 0.4f);
            var from = new Vector2(v.Center.X, v.Center.Y - dy / 2f);
            Swipe(from, from + new Vector2(0f, dy));
        }
        Assert.True(Within(element.CanvasRect, scroll.ViewportRect), $"{path} could not be scrolled into view");
    }

    /// <summary>A press at one canvas point, moved in steps to another, then lifted.</summary>
    public void Swipe(Vector2 fromCanvas, Vector2 toCanvas, int steps = 12)
    {
        Finger.Lift();
        Finger.Press(World.Screen.CanvasToScreen(fromCanvas));
        Finger.Step();
        for (int i = 1; i <= steps; i++)
        {
            Finger.MoveTo(World.Screen.CanvasToScreen(Vector2.Lerp(fromCanvas, toCanvas, i / (float)steps)));
            Finger.Step();
        }
        Finger.Lift();
        Finger.Step(2);
    }

    static bool Within(Rect r, Rect v) => r.Y >= v.Y - 0.01f && r.YMax <= v.YMax + 0.01f;

    /// <summary>Whether the transform is the root or lies anywhere beneath it.</summary>
    public static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent) if (t == root) return true;
        return false;
    }

    public static string PathOf(GameObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public void NoErrors() => Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error);
}
