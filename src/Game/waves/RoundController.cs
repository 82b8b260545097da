using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Waves;

/// <summary>
/// The round controller every stage scene carries: the enemy check, the wave step, the pause after a clear,
/// the interlude timer, the boss phase with its warning, the boss-gone step and the end sequence with the
/// fly-off, in one of four frame orders. A stage class only hands over its <see cref="StageRules"/>.
/// </summary>
public abstract class RoundController : Behaviour
{
    public const float WaveWait = 5f;
    public const float FirstInterlude = 15f;

    public PlayerData playerData = null!;
    public StageData? stageData;
    public int BoCi;
    public Template[] monsterDuiXings = [];
    /// <summary>What the interlude draws make, by the same index; empty: the wave templates themselves.</summary>
    public Template[] interludeDuiXings = [];
    public float gamingTime1;
    public float gamingTime2;
    public float gamingTime3;
    // sized for a crowded field, so that the check every frame does not grow them mid-stage
    public readonly List<GameObject> monsters = new(64);
    public readonly List<GameObject> boss = new(8);
    public int MaxBoCi;
    public Transform? monsterTransform;
    public GameObject? warning;
    /// <summary>0 the stage music, 1 the one-bar boss music, 2 the two-bar boss music.</summary>
    public GameObject?[] music = [];
    public GameObject? BossHpUI;
    public GameObject? ending;
    public AudioClip? fly;
    public float flySpeed = 0.04f;
    /// <summary>The laser maze's three holders.</summary>
    public Transform? transform1, transform2, transform3;
    /// <summary>The interlude timer (<c>gamingTimes</c> or <c>MaxBoCiTiming</c>, by the stage's window).</summary>
    public float gamingTimes;

    public StageRules Rules { get; }

    protected RoundController(StageRules rules)
    {
        Rules = rules;
        MaxBoCi = rules.MaxBoCi;
    }

    bool NoMonster => monsters.Count == 0;
    bool NoEnemy => monsters.Count == 0 && boss.Count == 0;

    protected override void Awake()
    {
        BoCi = 0;
        if (Rules.IsEven) Music(0);
    }

    protected override void Update()
    {
        float dt = DeltaTime;
        gamingTime1 += dt;
        if (Rules.TimerEveryFrame) gamingTimes += dt;
        Check();
        if (Rules.ClearsHolders && BoCi == 0) Destroys();
        switch (Rules.Order)
        {
            case Order.EarlyOdd:
                Interlude(dt);
                OddWave();
                EndSequence(dt);
                break;
            case Order.EarlyEven:
                Interlude(dt);
                if (gamingTime1 >= WaveWait) EvenWave(NoMonster, boss.Count == 0);
                BossPhase(dt, NoMonster);
                EndSequence(dt);
                break;
            case Order.LateOdd:
                Interlude(dt);
                OddWave();
                PauseAfterClear();
                EndSequence(dt);
                break;
            case Order.LateEven:
                PauseAfterClear();
                Interlude(dt);
                bool gate = Rules.MonstersOnlyGate ? NoMonster : NoEnemy;
                if (gamingTime1 >= WaveWait && gate) EvenWave(true, boss.Count == 0);
                BossPhase(dt, NoEnemy);
                EndSequence(dt);
                break;
        }
    }

    void Check()
    {
        monsters.Clear();
        World.FindAllWithTag(Rules.MonsterTag, monsters);
        boss.Clear();
        if (Rules.CollectsBoss) World.FindAllWithTag("Boss", boss);
    }

    void PauseAfterClear()
    {
        bool held = Rules.MonstersOnlyGate ? !NoMonster : !NoEnemy;
        if (held) gamingTime1 = Rules.Pause;
    }

    void OddWave()
    {
        if (gamingTime1 < WaveWait || !NoEnemy || BoCi > MaxBoCi) return;
        Monster();
        BoCi += 1;
    }

    void EvenWave(bool waveClear, bool bossGone)
    {
        if (BoCi <= MaxBoCi - 2)
        {
            if (!waveClear) return;
            BoCi += 1;
            Monster();
            Music(0);
        }
        else if (BoCi == MaxBoCi - 1)
        {
            if (waveClear) BoCi = MaxBoCi;
        }
        else if (BoCi == MaxBoCi && gamingTime3 >= 7f && bossGone) BossGoneStep();
    }

    void BossPhase(float dt, bool clear)
    {
        if (!Rules.IsEven || gamingTime1 < WaveWait || BoCi != MaxBoCi || !clear) return;
        gamingTime3 += dt;
        if (gamingTime3 <= 5f)
        {
            playerData.BossName = Rules.BossName ?? "";
            warning?.SetActive(true);
            Music(-1);
            playerData.isFire = false;
            if (Rules.Window == Window.Meteor) gamingTimes = Rules.Reset;
        }
        // the engine's 0.1 s frame cap keeps this one-second window from being stepped over
        else if (gamingTime3 >= 6f && gamingTime3 < 7f)
        {
            Music(Rules.TwoBars ? 2 : 1);
            Monster();
            if (BossHpUI != null)
            {
                BossHpUI.SetActive(true);
                Child(BossHpUI, 0)?.SetActive(true);
                Child(BossHpUI, 1)?.SetActive(!Rules.TwoBars);
                Child(BossHpUI, 2)?.SetActive(Rules.TwoBars);
            }
            gamingTime3 = 7f;
        }
    }

    void BossGoneStep()
    {
        Music(0);
        if (!Rules.KeepBar)
            for (int i = 0; i < 3; i++) Child(BossHpUI, i)?.SetActive(false);
        BoCi = MaxBoCi + 1;
    }

    void Interlude(float dt)
    {
        var r = Rules;
        switch (r.Window)
        {
            case Window.BeforeBoss:
                if (gamingTimes >= FirstInterlude && BoCi < MaxBoCi) Draw(r.Pool);
                break;
            case Window.TwoBar:
                // gamingTime3 holds exactly 7 from the boss spawn until the boss-gone step
                if (gamingTimes >= FirstInterlude && (BoCi < MaxBoCi - 1 || BoCi == MaxBoCi && gamingTime3 == 7f)) Draw(r.Pool);
                break;
            case Window.BossOnly:
                if (BoCi != MaxBoCi) break;
                gamingTimes += dt;
                if (gamingTimes >= FirstInterlude) Draw(r.Pool);
                break;
            case Window.HeldBeforeBoss:
                if (BoCi > MaxBoCi) break;
                if (BoCi == MaxBoCi - 1) { gamingTimes = 0f; break; }
                gamingTimes += dt;
                if (gamingTimes >= FirstInterlude) Draw(r.Pool);
                break;
            case Window.Meteor:
                if (gamingTimes < FirstInterlude) break;
                if (BoCi < MaxBoCi) Draw(r.Pool);
                else if (BoCi == MaxBoCi) Draw(r.BossPool);
                break;
        }
    }

    void Draw(int[][] pool)
    {
        if (pool.Length == 0) return;
        var row = pool[Random.Range(0, pool.Length)];
        var at = SpawnPoint(Rules.InterludeSpawn);
        foreach (var f in row) Make(f, at, underHolder: true, interlude: true);
        gamingTimes = Rules.Reset;
    }

    /// <summary>Makes the formations of case <see cref="BoCi"/>; a value without a case makes nothing.</summary>
    public void Monster()
    {
        var r = Rules;
        var at = SpawnPoint(r.WaveSpawn);
        if (BoCi >= 1 && BoCi <= r.Waves.Length)
        {
            foreach (var f in r.Waves[BoCi - 1]) Make(f, at, underHolder: true);
        }
        else if (r.IsEven && BoCi == MaxBoCi)
        {
            Make(r.BossFormation, at, underHolder: false);
            foreach (var f in r.Escorts) Make(f, at, underHolder: true);
        }
    }

    void Make(int formation, Vector3 at, bool underHolder, bool interlude = false)
    {
        var templates = interlude && interludeDuiXings.Length > 0 ? interludeDuiXings : monsterDuiXings;
        if (formation < 0 || formation >= templates.Length) return;
        var obj = Instantiate(templates[formation], at, Quaternion.Identity);
        if (underHolder && monsterTransform != null) obj.Transform.SetParent(monsterTransform, worldPositionStays: true);
    }

    public Vector3 SpawnPoint(Spawn spawn) => spawn switch
    {
        Spawn.Up1 => new Vector3(0f, 1f, 0f),
        Spawn.Holder when monsterTransform != null => monsterTransform.Position,
        _ => Vector3.Zero,
    };

    void EndSequence(float dt)
    {
        if (BoCi != MaxBoCi + 1 || !NoEnemy) return;
        gamingTime2 += dt;
        if (gamingTime2 >= 2f) End();
        if (gamingTime2 >= 5f && gamingTime2 < 6f)
        {
            // the sound frame skips the quiet second: the craft leaves at once, the first step moving it by 0
            if (playerData.BGMOnOrOff && fly != null) World.Audio.PlayClipAtPoint(fly, Transform.Position, 1f);
            gamingTime2 = 6f;
        }
        if (gamingTime2 < 6f) return;
        var craft = FindWithTag("PlayerControl");
        if (craft != null) craft.Transform.Position += craft.Transform.Up * (flySpeed * (gamingTime2 - 6f));
        if (gamingTime2 >= 9f) World.Scenes.Load(Rules.Settlement);
    }

    /// <summary>Records the clear: banner, no steering or firing, the best stars and the next stage unlocked.</summary>
    public void End()
    {
        ending?.SetActive(true);
        playerData.isMove = false;
        playerData.isFire = false;
        int n = Rules.Number;
        if (n <= 0) return; // activities: the settlement counts the clear
        if (stageData != null)
        {
            var list = stageData.stageStarsList;
            while (list.Count < n) list.Add(0); // a short record grows rather than losing the clear
            if (playerData.stageStars >= list[n - 1]) list[n - 1] = playerData.stageStars;
        }
        if (playerData.stage == n) playerData.stage = n + 1;
    }

    /// <summary>The laser maze: each holder loses its child 0, one per frame.</summary>
    public void Destroys()
    {
        foreach (var t in (ReadOnlySpan<Transform?>)[transform1, transform2, transform3])
            if (t != null && t.ChildCount > 0) Destroy(t.GetChild(0).GameObject);
    }

    void Music(int on)
    {
        for (int i = 0; i < music.Length; i++) music[i]?.SetActive(i == on);
    }

    static GameObject? Child(GameObject? obj, int i) =>
        obj != null && i < obj.Transform.ChildCount ? obj.Transform.GetChild(i).GameObject : null;
}
