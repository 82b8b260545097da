/*
 * Pays and shows the reward of a cleared stage when the scene wakes. Awake runs the inherited
 * Point, then uses playerData.stageButton to choose a stage method, which holds only numbers and
 * hands them to Odd or Even. Those switch on the slots they need, draw an amount, pay it and pass
 * the item that Pay returns to FillSlot for its pictures. The four arrays run in parallel: one
 * index means the same slot in each.
 */
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The settlement of stages 25 to 72 ("通用闯关结算界面"): gold, then the reward of the stage picked on the map.
/// Odd stages pay element 0 in slot 0; even stages a drawn amount of element 1 or 2 in slot 0 and one of a
/// chapter item (elements 3 to 14) in slot 1.
/// </summary>
public sealed class StageEnd : CampaignSettlement
{
    public Label?[] items = [];
    public Image?[] itemImages = [];
    public Image?[] itemKuangImages = [];
    public GameObject?[] objects = [];

    protected override void Awake()
    {
        // Runs ahead of both guards, so a missing record or a stage outside 25 to 72 skips only
        // the item reward.
        Point();
        if (playerData == null) return;
        int n = playerData.stageButton;
        if (n < 25 || n > 72) return;
        if (n % 2 == 1)
        {
            // The four odd stages in a band of eight share one payout: 25 to 31 give 24 / 8 to 30
            // / 8, all 3 in whole numbers, and 71 gives 70 / 8 = 8.
            switch ((n - 1) / 8)
            {
                case 3: Stage25(); break;
                case 4: Stage33(); break;
                case 5: Stage41(); break;
                case 6: Stage49(); break;
                case 7: Stage57(); break;
                case 8: Stage65(); break;
            }
            return;
        }
        // Even stages need a case each, because the second element differs within a band.
        switch (n)
        {
            case 26: Stage26(); break;
            case 28: Stage28(); break;
            case 30: Stage30(); break;
            case 32: Stage32(); break;
            case 34: Stage34(); break;
            case 36: Stage36(); break;
            case 38: Stage38(); break;
            case 40: Stage40(); break;
            case 42: Stage42(); break;
            case 44: Stage44(); break;
            case 46: Stage46(); break;
            case 48: Stage48(); break;
            case 50: Stage50(); break;
            case 52: Stage52(); break;
            case 54: Stage54(); break;
            case 56: Stage56(); break;
            case 58: Stage58(); break;
            case 60: Stage60(); break;
            case 62: Stage62(); break;
            case 64: Stage64(); break;
            case 66: Stage66(); break;
            case 68: Stage68(); break;
            case 70: Stage70(); break;
            case 72: Stage72(); break;
        }
    }

    public void Stage25() => Odd(20, 24);
    /// <summary>
    /// The arguments are the drawn element, its range and the second element: stage 26 draws 10 to
    /// 14 of element 1 and adds one of element 5.
    /// </summary>
    public void Stage26() => Even(1, 10, 14, 5);
    public void Stage28() => Even(2, 8, 14, 7);
    public void Stage30() => Even(1, 10, 14, 6);
    public void Stage32() => Even(2, 8, 14, 8);
    public void Stage33() => Odd(25, 29);
    public void Stage34() => Even(1, 15, 19, 3);
    public void Stage36() => Even(2, 12, 20, 9);
    public void Stage38() => Even(1, 15, 19, 4);
    public void Stage40() => Even(2, 12, 20, 10);
    public void Stage41() => Odd(30, 34);
    public void Stage42() => Even(1, 25, 29, 5);
    public void Stage44() => Even(2, 20, 24, 7);
    public void Stage46() => Even(1, 25, 29, 6);
    public void Stage48() => Even(2, 20, 24, 8);
    public void Stage49() => Odd(35, 39);
    public void Stage50() => Even(1, 30, 34, 3);
    public void Stage52() => Even(2, 25, 29, 9);
    public void Stage54() => Even(1, 30, 34, 4);
    public void Stage56() => Even(2, 25, 29, 10);
    public void Stage57() => Odd(40, 44);
    public void Stage58() => Even(1, 35, 39, 5);
    public void Stage60() => Even(2, 30, 34, 11);
    public void Stage62() => Even(1, 35, 39, 6);
    public void Stage64() => Even(2, 30, 34, 12);
    public void Stage65() => Odd(45, 49);
    public void Stage66() => Even(1, 40, 44, 3);
    public void Stage68() => Even(2, 35, 39, 13);
    public void Stage70() => Even(1, 40, 44, 4);
    public void Stage72() => Even(2, 35, 39, 14);

    void Odd(int min, int max)
    {
        ShowSlots(1);
        int amount = Draw(min, max);
        FillSlot(0, Pay(0, amount), amount.ToString());
    }

    void Even(int first, int min, int max, int second)
    {
        ShowSlots(2);
        int amount = Draw(min, max);
        // Pay runs while the arguments are evaluated, so payment does not depend on the slot
        // having a label or image.
        FillSlot(0, Pay(first, amount), amount.ToString());
        FillSlot(1, Pay(second, 1), "1");
    }

    void ShowSlots(int count)
    {
        // Slots from count upwards are switched off, so an odd stage hides slot 1.
        for (int j = 0; j < objects.Length; j++) objects[j]?.SetActive(j < count);
    }

    void FillSlot(int slot, ItemData? item, string amount)
    {
        // Written before the item check, so the amount shows even when Pay returned null; short
        // arrays and empty entries are skipped.
        if (slot < items.Length && items[slot] is { } label) label.Text = amount;
        if (item == null) return;
        if (slot < itemImages.Length && itemImages[slot] is { } img) img.Sprite = item.itemImage;
        if (slot < itemKuangImages.Length && itemKuangImages[slot] is { } frame) frame.Sprite = item.itemKuangImage;
    }
}
