using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The death panel: revives left, the price of the next revive, the paid revive and giving up.</summary>
public sealed class IsDeath : Behaviour
{
    public PlayerData playerData = null!;
    public Transform? playerStart;
    public GameObject? playerCunChu;
    public Transform? playerControl;
    public Label? resurrections;
    public Label? diamond;
    public Label? diamond2;
    public int diamonds;
    /// <summary>Says that the diamonds do not cover the revive.</summary>
    public Toast? diamondWarn;

    public const string ShortText = "钻石不足，无法复活";

    ShownNumber _left, _owned, _price;

    protected override void Update()
    {
        _left.Show(resurrections, playerData.resurrections);
        _owned.Show(diamond2, playerData.diamond);
        int price = playerData.resurrections switch { 3 => 20, 2 => 40, 1 => 60, _ => 0 };
        if (price == 0) return;
        diamonds = price;
        _price.Show(diamond, price);
    }

    /// <summary>The revive button.</summary>
    public void Resurrections()
    {
        var d = playerData;
        if (d.diamond - diamonds < 0)
        {
            diamondWarn?.Show(ShortText);
            return;
        }
        Time.TimeScale = 1f;
        Counts.Add(ref d.diamond, -(long)diamonds);
        d.isDead = false;
        d.fightHP = d.value2;
        d.resurrections -= 1;
        if (playerControl != null && playerStart != null) playerControl.Position = playerStart.Position;
        d.isLv5 = false;
        d.fightLv = 1;
        playerCunChu?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>The give-up button; the next scene sets the time scale back.</summary>
    public void OnBack() => GiveUp(World, playerData);

    internal static void GiveUp(World world, PlayerData data)
    {
        if (data.model == 2) world.Scenes.Load(StageControl.EndlessSettlementScene);
        else world.Scenes.Load(SceneNames.FailureIndex);
    }
}
