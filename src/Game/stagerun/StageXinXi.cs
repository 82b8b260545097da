/*
 * Refills the popup on every update from the StageTable entry for playerData.stageButton, so a new
 * pick on the map shows without a further call. Stage writes the texts and passes the reward pairs
 * to SetIcon, which looks up their sprites. A stage the table lacks leaves the last contents
 * standing.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The sortie popup's information: title, level text, story and reward icons of the picked stage.</summary>
public sealed class StageXinXi : Behaviour
{
    public PlayerData? playerData;
    public Label? stageTittle;
    public Label? stageLv;
    public Label? stageJS;
    public Image?[] rewardImage = [];
    public Image?[] rewardKuang = [];
    public Sprite?[] rewardImages = [];
    public Sprite?[] rewardKuangs = [];

    protected override void Update() => Stage();

    public void Stage()
    {
        if (playerData == null) return;
        int n = playerData.stageButton;
        if (!StageTable.Has(n)) return;
        var row = StageTable.Get(n);
        if (stageTittle != null) stageTittle.Text = row.Title;
        if (stageLv != null) stageLv.Text = row.Lv;
        if (stageJS != null) stageJS.Text = row.Story;
        SetIcon(0, StageTable.FirstReward(n));
        if (n % 2 == 0) SetIcon(1, StageTable.SecondReward(n));
    }

    /// <summary>
    /// Picture and Frame index separate sprite arrays and are checked apart; only the upper bound
    /// is tested, so neither may be negative.
    /// </summary>
    void SetIcon(int icon, (int Picture, int Frame) reward)
    {
        if (icon < rewardImage.Length && rewardImage[icon] is { } img && reward.Picture < rewardImages.Length)
            img.Sprite = rewardImages[reward.Picture];
        if (icon < rewardKuang.Length && rewardKuang[icon] is { } frame && reward.Frame < rewardKuangs.Length)
            frame.Sprite = rewardKuangs[reward.Frame];
    }
}
