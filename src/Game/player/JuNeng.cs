using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>The graze record of the JuNeng armour; one for the game, never saved.</summary>
public sealed class JuNengInventory : DataAsset
{
    public int MaxTimes;
    public int Timesing;
    public int Times;
    public float time;
}

/// <summary>The graze ring: every enemy bullet entering it is shown, and scores by the combo while the run's cap allows.</summary>
public sealed class JuNengCaFen : Behaviour
{
    public PlayerData? playerData;
    public JuNengInventory? inventory;
    public Template? CaFenTX;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag("MonsterZiDan") && !obj.CompareTag("MonsterZiDan1")) return;
        // thousands of bullets graze a frame in a thick volley: their sparks are shown again, not made again
        if (CaFenTX != null) PooledEffect.Show(World, CaFenTX, Transform.Position, Quaternion.Identity);
        var inv = inventory;
        if (inv == null || playerData == null || inv.Times > inv.MaxTimes) return;
        inv.Timesing += 1;
        inv.Times += 1;
        Counts.Add(ref playerData.point, Points(inv.Timesing));
        inv.time = 0f;
    }

    /// <summary>Points of a graze that makes the combo <paramref name="combo"/> long.</summary>
    public static int Points(int combo) => combo switch
    {
        <= 5 => 1,
        <= 10 => 2,
        <= 15 => 3,
        <= 25 => 4,
        <= 35 => 5,
        _ => 6,
    };
}

/// <summary>Ends a combo 1 s after its last scoring graze and shows one milestone effect per frame as it grows.</summary>
public sealed class JuNengJianCe : Behaviour
{
    // combo length that shows milestone k
    static readonly int[] Milestones = [5, 10, 15, 25, 35, 45];

    public JuNengInventory? inventory;
    public float LvPoint;
    public Template?[] Txs = new Template?[6];

    protected override void Awake()
    {
        if (inventory != null)
        {
            inventory.Times = 0;
            inventory.time = 0f;
            inventory.Timesing = 0;
        }
        LvPoint = 0f;
    }

    protected override void Update()
    {
        var inv = inventory;
        if (inv == null) return;
        inv.time += DeltaTime;
        if (inv.time >= 1f)
        {
            inv.Timesing = 0;
            LvPoint = 0f;
            return;
        }
        int c = inv.Timesing;
        for (int k = 0; k < Milestones.Length; k++)
        {
            if (c < Milestones[k]) return;
            if (LvPoint == k)
            {
                Show(k);
                if (k < 5) LvPoint = k + 1;
                else inv.Timesing = 35; // the top milestone comes back every ten grazes
                return;
            }
        }
    }

    void Show(int k)
    {
        var t = k < Txs.Length ? Txs[k] : null;
        PooledEffect.ShowAt(this, t);
    }
}
