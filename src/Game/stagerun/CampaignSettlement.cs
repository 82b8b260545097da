using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>What every campaign settlement does: pays a tenth of the score in gold at creation and shows the run's stars.</summary>
public abstract class CampaignSettlement : Behaviour
{
    public PlayerData? playerData;
    public int species;
    public Label? speciest;
    public int point;
    public Label? pointt;
    public GameObject? stars1;
    public GameObject? stars2;
    public GameObject? stars3;
    public ItemData?[] itemDatass = [];

    int _shownStars = -1;

    protected override void Update() => Stars();

    public void Point()
    {
        if (playerData == null) { Log.Error(GetType().Name + ": no player record"); return; }
        point = playerData.point;
        species = point / 10;
        if (speciest != null) speciest.Text = species.ToString();
        if (pointt != null) pointt.Text = point.ToString();
        Counts.Add(ref playerData.species, species);
    }

    public void Stars()
    {
        if (playerData == null) return;
        int s = playerData.stageStars;
        if (s < 1 || s > 3 || s == _shownStars) return;
        _shownStars = s;
        stars1?.SetActive(true);
        stars2?.SetActive(s >= 2);
        stars3?.SetActive(s >= 3);
    }

    /// <summary>A uniform draw over min..max, both included.</summary>
    protected int Draw(int min, int max) => Random.Range(min, max + 1);

    /// <summary>Adds to the item at the element; returns the item (null when the scene lacks it).</summary>
    protected ItemData? Pay(int element, int amount)
    {
        var item = element < itemDatass.Length ? itemDatass[element] : null;
        if (item == null) { Log.Error($"{GetType().Name}: no item at element {element}"); return null; }
        Counts.Add(ref item.itemHeld, amount);
        return item;
    }
}
