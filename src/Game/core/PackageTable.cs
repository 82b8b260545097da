using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// One equipment catalogue row; the same 23 fields in every kind. A record r of row w has the value
/// BasicValue + UpValue × (w.Lv + r.Lv − 1) + StartUpValue × (Stars − 2) and shows level w.Lv + r.Lv.
/// </summary>
public abstract class PackageTableItemBase
{
    public string? Name;
    public string? ToName;
    public Sprite? ItemImageWord;
    public Sprite? ToItemImageWord;
    public Sprite? ItemKuang;
    public string? TeJi;
    public int Stars;
    public int Type;
    public int Lv;
    public int MaxLv;
    public int UpValue;
    public int StartUpValue;
    public int BasicValue;
    public int Value;
    public Sprite? Starts1;
    public Sprite? Starts2;
    public Sprite? Starts3;
    public Sprite? Starts4;
    public Sprite? Starts5;
    public int ID;
    public int ToID;
    public ItemData? itemData;
    public Template? Model;

    /// <summary>The value of an owned record at <paramref name="recordLv"/> levels above this row's base.</summary>
    public int ValueAt(int recordLv) => BasicValue + UpValue * (Lv + recordLv - 1) + StartUpValue * (Stars - 2);

    public int ShownLevel(int recordLv) => Lv + recordLv;
}

public sealed class PackageTableItem : PackageTableItemBase { }
public sealed class PackageTableItem2 : PackageTableItemBase { }
public sealed class PackageTableItem3 : PackageTableItemBase { }
public sealed class PackageTableItem4 : PackageTableItemBase { }

/// <summary>A catalogue: rows with ID k at position k-1 (code that picks rows by position relies on it).</summary>
public abstract class PackageTableBase<TRow> : DataAsset where TRow : PackageTableItemBase
{
    public List<TRow> DataList = new();

    /// <summary>The first row with this ID, or null.</summary>
    public TRow? Find(int id)
    {
        var rows = DataList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] != null && rows[i].ID == id) return rows[i];
        return null;
    }
}

/// <summary>Fighters (战机).</summary>
public sealed class PackageTable : PackageTableBase<PackageTableItem>
{
    public const string Path = "静态数据/战机静态数据";
}

/// <summary>Armour (装甲).</summary>
public sealed class PackageTable2 : PackageTableBase<PackageTableItem2>
{
    public const string Path = "静态数据/装甲静态数据";
}

/// <summary>Sub-weapons (副武器).</summary>
public sealed class PackageTable3 : PackageTableBase<PackageTableItem3>
{
    public const string Path = "静态数据/副武器静态数据";
}

/// <summary>Wingmen (僚机).</summary>
public sealed class PackageTable4 : PackageTableBase<PackageTableItem4>
{
    public const string Path = "静态数据/僚机静态数据";
}
