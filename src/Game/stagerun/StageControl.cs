/*
 * Drives one run of a battle scene through the shared playerData record. Awake resets that record;
 * each Update then advances the start clock, checks for death and regrades the stars, in that
 * order. A death that has lasted a second either stops the game behind the death panel or leaves
 * through EndRun, which picks the next scene by model.
 */
using Zenith.Engine;
using Zenith.Game.Core;
using Zenith.Game.Player;

namespace Zenith.Game.StageRun;

/// <summary>Run control of a battle scene: run reset, ready banner, firing on, death timing and the star grade.</summary>
public sealed class StageControl : Behaviour
{
    public const string ReadyHolderName = "准备开始存储";
    public const string EndlessSettlementScene = "无尽模式结算界面";

    public PlayerData playerData = null!;
    public JuNengInventory? JNinventory;
    public float timeLoading;
    public int Lv;
    public float deathTime;
    public GameObject? deathPanel;
    public int point1;
    public int point2;

    protected override void Awake()
    {
        var d = playerData;
        d.isFire = false;
        d.isFighting = false;
        d.fightLv = 1;
        d.isMove = true;
        d.isDead = false;
        d.resurrections = 3;
        d.type3Lv = 0;
        d.point = 0;
        d.stageStars = 1;
        d.monsterLv = Lv;
        d.model = 1;
        if (JNinventory != null) JNinventory.Times = 0;
    }

    protected override void Update()
    {
        Loading();
        DeathTime();
        PointStars();
    }

    void Loading()
    {
        timeLoading += DeltaTime;
        if (timeLoading > 1.66f)
        {
            var holder = Find(ReadyHolderName);
            if (holder != null && holder.Transform.ChildCount > 0) holder.Transform.GetChild(0).GameObject.SetActive(true);
        }
        // The flags are written only in this short span, so from 4.0 on a change made elsewhere
        // stands.
        if (timeLoading > 3.66f && timeLoading < 4.0f)
        {
            playerData.isFire = true;
            playerData.isFighting = true;
        }
    }

    void DeathTime()
    {
        if (!playerData.isDead)
        {
            // Cleared while alive, so a later death waits its own full second.
            deathTime = 0f;
            return;
        }
        deathTime += DeltaTime;
        if (deathTime < 1.0f) return;
        if (playerData.resurrections >= 1)
        {
            deathPanel?.SetActive(true);
            Time.TimeScale = 0f;
        }
        else if (playerData.resurrections == 0) EndRun(World, playerData);
    }

    /// <summary>Ends a lost or abandoned run: the endless settlement in the endless mode, the failure scene in a campaign or activity run.</summary>
    public static void EndRun(World world, PlayerData data)
    {
        if (data.model == 2) world.Scenes.Load(EndlessSettlementScene);
        else if (data.model == 1) world.Scenes.Load(SceneNames.FailureIndex);
    }

    void PointStars()
    {
        // point2 is tested first, so two stars can be reached only if it lies above point1: with
        // 100 and 200, 150 points give 2 and exactly 200 give 3.
        int p = playerData.point;
        playerData.stageStars = p >= point2 ? 3 : p >= point1 ? 2 : 1;
    }
}
