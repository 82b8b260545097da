using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The settlement of a won activity run, at creation: shows the score, pays the materials and raises the
/// clear counter of the activity and difficulty, which stops at 10. No gold, no stars.
/// </summary>
public abstract class ActivitySettlement : Behaviour
{
    public const int MaxClears = 10;

    public PlayerData? playerData;
    public int point;
    public Label? pointt;
    public ItemData?[] itemDatass = [];
    /// <summary>The amount labels (activities 1 and 2 only).</summary>
    public Label?[] items = [];

    /// <summary>Activity 1-3 and difficulty 1-3.</summary>
    public int Activity { get; }
    public int Difficulty { get; }

    protected ActivitySettlement(int activity, int difficulty)
    {
        Activity = activity;
        Difficulty = difficulty;
    }

    protected override void Awake()
    {
        var d = playerData;
        if (d == null) { Log.Error(GetType().Name + ": no player record"); return; }
        point = d.point;
        if (pointt != null) pointt.Text = point.ToString();
        if (Activity == 3)
        {
            for (int j = 0; j < 4; j++) Pay(j, 1);
        }
        else
        {
            for (int j = 0; j < Difficulty; j++)
            {
                int amount = Random.Range(3, 6);
                Pay(j, amount);
                if (j < items.Length && items[j] is { } label) label.Text = amount.ToString();
            }
        }
        var counter = Counter(d, Activity);
        if (counter != null && Difficulty - 1 < counter.Length && counter[Difficulty - 1] <= MaxClears - 1)
            counter[Difficulty - 1]++;
        SaveData2.SaveNow(World);
    }

    public static int[]? Counter(PlayerData d, int activity) => activity switch
    {
        1 => d.stageAcrossNumber1,
        2 => d.stageAcrossNumber2,
        3 => d.stageAcrossNumber3,
        _ => null,
    };

    void Pay(int element, int amount)
    {
        if (element < itemDatass.Length && itemDatass[element] is { } item) Counts.Add(ref item.itemHeld, amount);
        else Log.Error($"{GetType().Name}: no item at element {element}");
    }
}
