using System.Globalization;
using Zenith.Content.Core;
using Zenith.Content.StageRun;
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Menus.Inventory;
using Zenith.Game.StageRun;

namespace Zenith.Game.Tests;

/// <summary>
/// A new player's game from an empty data folder, by touch alone: the finger taps what the screen shows and the
/// autopilot flies with drags. Nothing in the game is written by the road.
/// </summary>
sealed class PlayerRoad
{
    public static readonly string[] Bags = ["战机背包界面", "装甲背包界面", "副武器背包界面", "僚机背包界面"];
    public const string MainSortie = "Canvas/主界面/出击";
    public const string BossBarPath = "Canvas/战斗界面/首领血条";
    const string DeathPanel = "Canvas/死亡界面", PausePanel = "Canvas/暂停界面";

    public readonly GameHarness G;
    public readonly Finger Finger;
    public readonly Autopilot Pilot;

    public PlayerRoad(string? dataDir = null, int seed = 1)
    {
        G = new GameHarness(seed, dataDir);
        Finger = new Finger(G);
        Pilot = new Autopilot(G, Finger);
        G.AtStart();
        Finger.Step();
    }

    public World World => G.World;
    public PlayerData Player => G.Player;
    public string Scene => World.Scenes.ActiveName;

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
            var cell = Ui.Find<PackagePanelBase>(World, "Canvas/" + Bags[slot - 1])!.Cells[0];
            if (slot == 2) armour = int.Parse(cell.UIAtk!.Text, CultureInfo.InvariantCulture);
            Finger.Tap(cell.UIZhuangBei!);
            Finger.Tap($"Canvas/{Bags[slot - 1]}/画面/关闭");
        }
        Finger.Tap("Canvas/仓库界面/返回");
        Assert.True(armour > 1, $"the armour shows {armour} hit points");
        return armour;
    }

    public void AtMainMenu()
    {
        Assert.True(Finger.StepUntil(() => Ui.Find(World, MainSortie) is { ActiveInHierarchy: true }, 10f), $"no main menu in {Scene}");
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
    /// its end, and whether the finger touched the display (a press on it, a bomb spent, the pause panel shown).
    /// </summary>
    public sealed record Flight(string From, float Seconds, bool Fell, float? BossMade, float? BossDied, int HitPoints, int MaxHitPoints, int Hits, bool TouchedHud)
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
        for (int i = 0; i < seconds / GameHarness.Dt && Scene == from && !Player.isDead; i++)
        {
            Pilot.Step();
            if (Scene != from) break;
            hp = Player.fightHP;
            touched |= bombs.itemHeld < stock || Ui.Find(World, PausePanel) is { ActiveInHierarchy: true };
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
        return new Flight(from, World.Time.Time - start, Scene == from && Player.isDead, made, died, hp, Player.value2, Pilot.Hits - hits, touched);
    }

    /// <summary>After a fall: the death panel's give-up, the failure screen's way back, the main menu.</summary>
    public void GiveUpToMainMenu()
    {
        Assert.True(Finger.StepUntil(() => Ui.Find(World, DeathPanel) is { ActiveInHierarchy: true }, 5f), $"no death panel in {Scene}");
        Finger.Tap(DeathPanel + "/卡片/放弃");
        Assert.True(Finger.StepUntil(() => Scene == SceneNames.Failure, 5f), $"no failure screen, still in {Scene}");
        Finger.Step();
        Finger.Tap("Canvas/失败界面/卡片/返回");
        AtMainMenu();
    }

    /// <summary>From the main menu through the map and the sortie into the stage.</summary>
    public void Sortie(int stage, int hitPoints)
    {
        Finger.Tap(MainSortie);
        Finger.Tap($"Canvas/闯关界面/地图/内容/关卡{stage}");
        Finger.Tap($"Canvas/闯关界面/关卡信息/出击{StageMapScreen.KindOf(stage)}/卡片/出击");
        EnterBattle($"第{stage}关", hitPoints);
    }

    /// <summary>The stars the settlement shows, then its button back to the main menu.</summary>
    public int LeaveSettlement()
    {
        Finger.StepSeconds(1f);
        int stars = 0;
        for (int i = 1; i <= 3; i++) if (Ui.Find(World, $"Canvas/结算界面/卡片/星{i}") is { ActiveInHierarchy: true }) stars++;
        Finger.Tap("Canvas/结算界面/卡片/返回");
        AtMainMenu();
        return stars;
    }

    /// <summary>From the main menu through the map and the sortie to the stage's settlement, and back.</summary>
    public int WinStage(int stage, int hitPoints)
    {
        Sortie(stage, hitPoints);
        Assert.Equal(SettlementScenes.OfStage(stage), Fly(600f));
        int stars = CoreContent.StageData(World).stageStarsList[stage - 1];
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, LeaveSettlement());
        return stars;
    }
}
