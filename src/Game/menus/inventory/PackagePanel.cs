using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

public enum PackageMode1 { normal = 0, delete = 1, sort = 2 }
public enum PackageMode2 { normal = 0, delete = 1, sort = 2 }
public enum PackageMode3 { normal = 0, delete = 1, sort = 2 }
public enum PackageMode4 { normal = 0, delete = 1, sort = 2 }

/// <summary>
/// An equipment bag: one cell per owned piece of its slot, in sorted order, with the decomposition mode,
/// the switches to its sibling bags and the close button. The four bags differ only in their slot.
/// </summary>
public abstract class PackagePanelBase : BasePanel
{
    public GameObject? UICenter1;
    public GameObject? UIDecompose;
    public GameObject? UIDecomposeConfirm;
    public GameObject? UIDecomposeCancel;
    public GameObject? UIDecomposeExperience;
    public GameObject? concent;
    public Label? equipmentNumbers;
    public GameObject? equipmentWarn;
    public Label? decomposeExperience;
    public Template? PackageUIItemTemplate;
    public PlayerData? playerData;
    public GameObject? UIModelPosition1;
    public GameObject? UIModelPosition2;
    public GameObject? UIModelPosition3;
    public GameObject? UIModelPosition4;
    /// <summary>What the bag draws; hidden while the game manager's preload holds the bag open.</summary>
    public GameObject? UIScreen;
    /// <summary>The decomposition bar, which the upgrade and advance screens hide.</summary>
    public GameObject? UIToolBar;
    /// <summary>The bag's notice: a press refused, the result of a decomposition.</summary>
    public Toast? notice;
    /// <summary>The question a decomposition asks before anything goes, and its text.</summary>
    public GameObject? decomposeAsk;
    public Label? decomposeAskText;

    protected int mode;
    readonly List<PackageCellBase> _cells = new();
    ShownInt _count, _experience;
    bool _built;

    public abstract int Slot { get; }
    public abstract ItemData?[]? Fragments { get; }
    public EquipSlot Store => EquipSlot.Of(World, Slot);
    public IReadOnlyList<PackageCellBase> Cells => _cells;
    public bool PreloadHidden { get; private set; }

    protected override void Awake()
    {
        // The preload opens every bag for half a second before the main menu; the player must not see them.
        var gm = GameManager.Instance(World);
        var ui = UIManager.Of(World);
        PreloadHidden = gm is { times: < 0.5f } && !ui.IsOpen(UIConst.WarehuosePanel) && !ui.IsOpen(UIConst.UpPanel) && !ui.IsOpen(UIConst.AdvancePanel);
        if (PreloadHidden) UIScreen?.SetActive(false);
        mode = 0;
    }

    // Built in Start: making the cells inside this panel's own Awake would nest one build in another.
    // The preload still fills the loadout first, since the bags' Starts run before the main menu's.
    protected override void Start() => RebuildNamed();

    protected abstract void RebuildNamed();

    /// <summary>Rebuilds the whole list from the sorted store.</summary>
    protected void Rebuild()
    {
        var content = concent;
        var scroll = UICenter1?.GetComponent<ScrollRect>();
        if (scroll?.Content != null) content = scroll.Content.GameObject;
        if (content == null) { Log.Error($"{GetType().Name}: no list content"); return; }
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var old = t.GetChild(i).GameObject;
            old.SetActive(false); // out of the layout now; the destroy lands at the end of the frame
            Destroy(old);
        }
        _cells.Clear();
        var store = Store;
        store.Sort();
        if (PackageUIItemTemplate == null) { Log.Error($"{GetType().Name}: no cell template"); return; }
        for (int i = 0; i < store.Count; i++)
        {
            var record = store.At(i);
            var row = store.Row(store.Id(record));
            if (row == null)
            {
                // kept in the store untouched; only not shown
                Log.Warning($"{GetType().Name}: 装备 ID {store.Id(record)} 不在目录中, 不显示");
                continue;
            }
            var cellObj = Instantiate(PackageUIItemTemplate, t);
            var cell = cellObj.GetComponent<PackageCellBase>();
            if (cell == null) { Log.Error($"{GetType().Name}: cell template has no cell"); Destroy(cellObj); return; }
            cell.Refresh(record, row, this);
            _cells.Add(cell);
        }
        _built = true;
        // laid out now, so this frame's culling already sees where the cells stand
        content.GetComponent<GridLayout>()?.Layout();
        YouHua();
    }

    public void RefreshUI() => RebuildNamed();

    protected override void Update()
    {
        UIModelPosition1 = FindWithTag("PlayerZhanShi1");
        UIModelPosition2 = FindWithTag("PlayerZhanShi2");
        UIModelPosition3 = FindWithTag("PlayerZhanShi3");
        UIModelPosition4 = FindWithTag("PlayerZhanShi4");
        OpenStart();
        YouHua();
        EquipmentNumbers();
        RemoveMarked();
        _experience.Show(decomposeExperience, playerData?.decomposeExperience ?? 0);
        HandOver();
    }

    public void OpenStart()
    {
        ModelSpots.Hide(UIModelPosition1);
        ModelSpots.Hide(UIModelPosition2);
        ModelSpots.Hide(UIModelPosition3);
        ModelSpots.Hide(UIModelPosition4);
    }

    /// <summary>Half the band of world height, about the world's origin, in which a cell shows its body.</summary>
    public const float CullBand = 10f;

    /// <summary>
    /// Cells far outside the view switch their body off; the roots keep the layout. A cell's height is that of
    /// the world point the main camera shows under its pivot, the canvas lying over the camera's view.
    /// </summary>
    public void YouHua()
    {
        var camera = Camera.Main(World);
        if (camera == null) return; // nothing shows the world: no height to cull by
        var view = camera.WorldView;
        float unitsPerPixel = view.Height / Canvas.ReferenceHeight;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var rt = cell.GetComponent<RectTransform>();
            if (rt == null || cell.body == null) continue;
            var r = rt.CanvasRect;
            float y = view.Y + (r.Y + r.Height * rt.Pivot.Y) * unitsPerPixel;
            bool near = y >= -CullBand && y <= CullBand;
            if (cell.body.ActiveSelf != near) cell.body.SetActive(near);
        }
    }

    public void EquipmentNumbers()
    {
        int n = _cells.Count;
        _count.Show(equipmentNumbers, n);
        bool warn = n > 100;
        if (equipmentWarn != null && equipmentWarn.ActiveSelf != warn) equipmentWarn.SetActive(warn);
    }

    // Records marked earlier and saved before they left (an old save, a closed game) go at once.
    void RemoveMarked()
    {
        if (!_built) return;
        var store = Store;
        bool any = false;
        for (int i = store.Count - 1; i >= 0; i--)
        {
            var r = store.At(i);
            if (store.Get(r, RecordFlag.DeleteSelect)) { store.Remove(r); any = true; }
        }
        if (!any) return;
        store.Save();
        RebuildNamed();
    }

    void HandOver()
    {
        var store = Store;
        var up = FindWithTag("UpPanel")?.GetComponent<UpPanel>();
        var adv = FindWithTag("AdvancePanel")?.GetComponent<AdvancePanel>();
        if (up == null && adv == null) return;
        for (int i = 0; i < store.Count; i++)
        {
            var r = store.At(i);
            if (up is { isUping: true } && store.Get(r, RecordFlag.Uping)) up.SetIndex(Slot, i);
            if (adv is { isAdvancing: true } && store.Get(r, RecordFlag.Advancing)) adv.SetIndex(Slot, i);
        }
    }

    // ---------------------------------------------------------------- switching and closing

    public void SwitchTo(int slot)
    {
        UIManager.Of(World).OpenPanel(EquipSlot.BagNames[slot - 1]);
        Store.Save();
        ClosePanel();
    }

    public void OnClosePanel()
    {
        Store.Save();
        ModelSpots.PutBack(World, playerData, [UIModelPosition1, UIModelPosition2, UIModelPosition3, UIModelPosition4]);
        ClosePanel();
    }

    // ---------------------------------------------------------------- decomposition

    public void OnDecompose()
    {
        mode = 1;
        UIDecompose?.SetActive(false);
        UIDecomposeCancel?.SetActive(true);
        UIDecomposeConfirm?.SetActive(true);
        UIDecomposeExperience?.SetActive(true);
        foreach (var cell in _cells)
        {
            if (cell.IsEquipped) continue;
            cell.UIZhuangBei?.SetActive(false);
            cell.UINotDeleteSelect?.SetActive(true);
            cell.UIDeleteSelect?.SetActive(false);
        }
        if (playerData != null) playerData.decomposeExperience = 0;
    }

    public void OnIDecomposeCancel()
    {
        mode = 0;
        ShowNormalBar();
        foreach (var cell in _cells)
        {
            cell.UINotDeleteSelect?.SetActive(false);
            cell.UIDeleteSelect?.SetActive(false);
            cell.UIZhuangBei?.SetActive(!cell.IsEquipped);
            cell.isDeleteSelect = false;
        }
        if (playerData != null) playerData.decomposeExperience = 0;
    }

    void ShowNormalBar()
    {
        UIDecompose?.SetActive(true);
        UIDecomposeCancel?.SetActive(false);
        UIDecomposeConfirm?.SetActive(false);
        UIDecomposeExperience?.SetActive(false);
    }

    public void OnDecompomse2Stars() => SelectByStars(2);
    public void OnDecompomse3Stars() => SelectByStars(3);

    void SelectByStars(int stars)
    {
        // the flown piece and the locked ones are never swept up by a bulk pick
        foreach (var cell in _cells)
            if (!cell.isDeleteSelect && !cell.IsLocked && !cell.IsEquipped && cell.Row?.Stars == stars)
                cell.OnDecompose();
    }

    public const string NothingSelectedText = "没有选择要分解的装备";

    public void Say(string message, bool done = false) => notice?.Show(message, done);

    /// <summary>What the selection would give: pieces, experience and fragments.</summary>
    public (int Pieces, int Experience, int Fragments) Selection()
    {
        int pieces = 0, fragments = 0;
        foreach (var cell in _cells)
        {
            if (!cell.isDeleteSelect || cell.Record == null) continue;
            pieces++;
            if (FragmentOf(cell) is { Item: not null } f) fragments += f.Amount;
        }
        return (pieces, playerData?.decomposeExperience ?? 0, fragments);
    }

    /// <summary>The fragment item a piece credits and how many, or null for a name in no family.</summary>
    (int Family, ItemData? Item, int Amount)? FragmentOf(PackageCellBase cell)
    {
        var (family, amount) = Decomposition.Fragment(Slot, cell.Row?.Name);
        if (family < 0) return null;
        var items = Fragments;
        return (family, items != null && family < items.Length ? items[family] : null, amount);
    }

    public static string AskText(int pieces, int experience, int fragments) =>
        $"确定分解选中的{pieces}件装备吗？\n将获得强化经验 {experience}" + (fragments > 0 ? $"\n碎片 {fragments}个" : "");

    public static string ResultText(int experience, int fragments) =>
        $"分解成功：强化经验+{experience}" + (fragments > 0 ? $"，碎片+{fragments}" : "");

    /// <summary>The confirm button: says what the selection gives and asks once; with nothing selected it says so and stays in the mode, for the player to pick.</summary>
    public void OnDecomposeAsk()
    {
        var (pieces, experience, fragments) = Selection();
        if (pieces == 0)
        {
            Say(NothingSelectedText);
            return;
        }
        Labels.Set(decomposeAskText, AskText(pieces, experience, fragments));
        decomposeAsk?.SetActive(true);
    }

    /// <summary>The question's yes: decomposes and shows what it gave.</summary>
    public void OnDecomposeAgreed()
    {
        decomposeAsk?.SetActive(false);
        var (_, experience, fragments) = Selection();
        OnDecomposeConfirm();
        Say(ResultText(experience, fragments), done: true);
    }

    /// <summary>The question's no: nothing changes, the selection stays.</summary>
    public void OnDecomposeDeclined() => decomposeAsk?.SetActive(false);

    public void OnDecomposeConfirm()
    {
        var store = Store;
        foreach (var cell in _cells)
        {
            if (!cell.isDeleteSelect || cell.Record == null) continue;
            store.SetFlag(cell.Record, RecordFlag.DeleteSelect, true);
            if (FragmentOf(cell) is not { } f) continue;
            if (f.Item == null) { Log.Error($"{GetType().Name}: 没有第 {f.Family + 1} 系列的碎片"); continue; }
            Counts.Add(ref f.Item.itemHeld, f.Amount);
        }
        // marked records leave now, so none of them can be equipped or picked again
        for (int i = store.Count - 1; i >= 0; i--)
            if (store.Get(i, RecordFlag.DeleteSelect)) store.Remove(store.At(i));
        // credited before the save, which writes the player record with the pieces gone
        if (playerData != null)
        {
            Counts.Add(ref playerData.experience, playerData.decomposeExperience);
            playerData.decomposeExperience = 0;
        }
        store.Save();
        ShowNormalBar();
        mode = 0;
        RebuildNamed();
    }
}

/// <summary>The twelve families of each bag and what their grades yield.</summary>
public static class Decomposition
{
    public static readonly string[][] Families =
    [
        ["迅雷突击", "霁岚突击", "迅雷尖峰", "霁岚尖峰", "暴风狮鹫", "怒火凤凰", "虚空幻影", "极光幻影", "爆裂异形", "神魔异形", "希望曙光", "智慧曙光"],
        ["金刚壁垒", "金刚之盾", "神圣壁垒", "神圣之力", "黄金壁垒", "黄金之铠", "聚能壁垒", "聚能之光", "魔龙壁垒", "魔龙之鳞", "月光壁垒", "月光之轮"],
        ["弹道导弹", "巡航导弹", "钨金穿甲弹", "贫铀穿甲弹", "涡轮闪电", "闪电新星", "中子弹", "融合核弹", "高能爆破弹", "聚能爆破弹", "高能激光", "超导激光"],
        ["四弹机关炮", "散弹机关炮", "米加粒子炮", "米加巨炮", "高速火炮", "超高速火炮", "钢铁守卫", "毁灭守卫", "高能电浆炮", "聚能电浆炮", "高能电磁炮", "超导电磁炮"],
    ];

    static readonly int[] Amounts = [1, 2, 4, 7];

    /// <summary>The family (0-11) and fragment count a piece of this name yields, or (-1, 0).</summary>
    public static (int Family, int Amount) Fragment(int slot, string? name)
    {
        if (name == null) return (-1, 0);
        var families = Families[slot - 1];
        for (int f = 0; f < families.Length; f++)
        {
            var b = families[f];
            if (!name.StartsWith(b, StringComparison.Ordinal)) continue;
            var rest = name.AsSpan(b.Length);
            string top = f % 2 == 0 ? "+3" : "Max";
            int grade = rest.Length == 0 ? 0 : rest.SequenceEqual("+1") ? 1 : rest.SequenceEqual("+2") ? 2 : rest.SequenceEqual(top) ? 3 : -1;
            if (grade >= 0) return (f, Amounts[grade]);
        }
        return (-1, 0);
    }

    /// <summary>Experience a piece yields: shown level × 100 + stars × 10000 − 20000.</summary>
    public static int Experience(int shownLevel, int stars) => shownLevel * 100 + stars * 10000 - 20000;
}

public sealed class PackagePanel1 : PackagePanelBase
{
    public ItemData?[]? itemData1;
    public PackageMode1 curMode => (PackageMode1)mode;
    public override int Slot => 1;
    public override ItemData?[]? Fragments => itemData1;
    protected override void RebuildNamed() => RefreshScroll();
    public void RefreshScroll() => Rebuild();
    public void OnOpenPackagePanel2() => SwitchTo(2);
    public void OnOpenPackagePanel3() => SwitchTo(3);
    public void OnOpenPackagePanel4() => SwitchTo(4);
}

public sealed class PackagePanel2 : PackagePanelBase
{
    public ItemData?[]? itemData2;
    public PackageMode2 curMode => (PackageMode2)mode;
    public override int Slot => 2;
    public override ItemData?[]? Fragments => itemData2;
    protected override void RebuildNamed() => RefreshScrol2();
    public void RefreshScrol2() => Rebuild();
    public void OnOpenPackagePanel1() => SwitchTo(1);
    public void OnOpenPackagePanel3() => SwitchTo(3);
    public void OnOpenPackagePanel4() => SwitchTo(4);
}

public sealed class PackagePanel3 : PackagePanelBase
{
    public ItemData?[]? itemData3;
    public PackageMode3 curMode => (PackageMode3)mode;
    public override int Slot => 3;
    public override ItemData?[]? Fragments => itemData3;
    protected override void RebuildNamed() => RefreshScroll();
    public void RefreshScroll() => Rebuild();
    public void OnOpenPackagePanel1() => SwitchTo(1);
    public void OnOpenPackagePanel2() => SwitchTo(2);
    public void OnOpenPackagePanel4() => SwitchTo(4);
}

public sealed class PackagePanel4 : PackagePanelBase
{
    public ItemData?[]? itemData1;
    public PackageMode4 curMode => (PackageMode4)mode;
    public override int Slot => 4;
    public override ItemData?[]? Fragments => itemData1;
    protected override void RebuildNamed() => RefreshScroll();
    public void RefreshScroll() => Rebuild();
    public void OnOpenPackagePanel1() => SwitchTo(1);
    public void OnOpenPackagePanel2() => SwitchTo(2);
    public void OnOpenPackagePanel3() => SwitchTo(3);
}
