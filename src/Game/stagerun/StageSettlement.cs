using Zenith.Game.Core;
using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>The settlement of one stage of the first three chapters: gold, a drawn amount of element 0 and, on even stages, element 1.</summary>
public abstract class StageSettlement : CampaignSettlement
{
    /// <summary>How an even stage pays element 1.</summary>
    public enum Second { None, OneUnlabelled, Drawn1To3, One }

    public Label? item1;
    public Label? item2;

    readonly int _min, _max;
    readonly Second _second;

    protected StageSettlement(int min, int max, Second second = Second.None)
    {
        _min = min;
        _max = max;
        _second = second;
    }

    public (int Min, int Max, Second Second) Rule => (_min, _max, _second);

    protected override void Awake()
    {
        Point();
        if (playerData == null) return;
        int first = Draw(_min, _max);
        Pay(0, first);
        if (item1 != null) item1.Text = first.ToString();
        switch (_second)
        {
            case Second.OneUnlabelled:
                Pay(1, 1);
                break;
            case Second.Drawn1To3:
                int n = Draw(1, 3);
                Pay(1, n);
                if (item2 != null) item2.Text = n.ToString();
                break;
            case Second.One:
                Pay(1, 1);
                if (item2 != null) item2.Text = "1";
                break;
        }
        SaveData2.SaveNow(World);
    }
}
