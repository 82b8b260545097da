using Zenith.Game.Core;

namespace Zenith.Game.Menus.Inventory;

/// <summary>
/// What the upgrade and advance screens share: the piece picked in each of the four bags, and the bag cells
/// they turn into pick buttons while a bag is open over them.
/// </summary>
public abstract class PickPanel : BasePanel
{
    public int indexNumber1 = -1, indexNumber2 = -1, indexNumber3 = -1, indexNumber4 = -1;
    public int EquipmentType;

    /// <summary>The record flag a pick marks.</summary>
    protected abstract RecordFlag PickFlag { get; }

    public int Index(int slot) => slot switch { 1 => indexNumber1, 2 => indexNumber2, 3 => indexNumber3, _ => indexNumber4 };

    public void SetIndex(int slot, int index)
    {
        switch (slot)
        {
            case 1: indexNumber1 = index; break;
            case 2: indexNumber2 = index; break;
            case 3: indexNumber3 = index; break;
            default: indexNumber4 = index; break;
        }
    }

    protected void ClearIndexes() => indexNumber1 = indexNumber2 = indexNumber3 = indexNumber4 = -1;

    /// <summary>The piece this screen works on: the record at the chosen position of its slot, with its row; null for none.</summary>
    public Piece? Chosen
    {
        get
        {
            if (EquipmentType is < 1 or > 4) return null;
            var store = EquipSlot.Of(World, EquipmentType);
            int i = Index(EquipmentType);
            return i >= 0 && i < store.Count ? Piece.Of(store, store.At(i)) : null;
        }
    }

    /// <summary>Makes the record this screen's piece: the only one of its slot to carry the pick flag, its position kept, the slot saved.</summary>
    protected void Mark(EquipSlot store, object record)
    {
        int p = store.IndexOf(record);
        for (int i = 0; i < store.Count; i++) store.SetFlag(store.At(i), PickFlag, i == p);
        SetIndex(store.N, p);
        store.Save();
    }

    protected override void Awake() => ClearIndexes();

    /// <summary>Shows one cell of bag <paramref name="n"/>; false leaves the cell out, its pick mark too.</summary>
    protected abstract bool ShowCell(PackageCellBase cell, EquipSlot store, int n);

    /// <summary>Turns the cells of an open bag of this slot into pick buttons.</summary>
    protected void BagCells(int n)
    {
        var bag = FindWithTag(EquipSlot.BagTags[n - 1])?.GetComponent<PackagePanelBase>();
        if (bag == null) return;
        bag.UIToolBar?.SetActive(false);
        var store = bag.Store;
        var flag = PickFlag;
        int index = Index(n);
        bool cleared = false;
        var cells = bag.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.Record == null || !ShowCell(cell, store, n)) continue;
            if (index == -1 && store.Get(cell.Record, flag))
            {
                store.SetFlag(cell.Record, flag, false);
                cleared = true;
            }
        }
        // marks left by an earlier visit; written once, not once per cell per frame
        if (cleared) store.Save();
    }

    protected static void SetGroup(Engine.GameObject?[]? group, int i, bool on)
    {
        if (group != null && i < group.Length && group[i] is { } o && o.ActiveSelf != on) o.SetActive(on);
    }
}

/// <summary>An owned piece with its slot and catalogue row.</summary>
public readonly record struct Piece(EquipSlot Store, object Record, PackageTableItemBase Row)
{
    /// <summary>The record as a piece, or null when it has left its slot or has no catalogue row.</summary>
    public static Piece? Of(EquipSlot store, object? record) =>
        record != null && store.IndexOf(record) >= 0 && store.Row(store.Id(record)) is { } row ? new Piece(store, record, row) : null;
}
