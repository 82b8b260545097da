using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>What the stores, the sort and the bags need of an owned record, whatever its kind.</summary>
public interface IPackageLocalItem
{
    int Id { get; }
    string? Uid { get; }
    // by reference, so one piece of code reads and writes the fields of all four kinds
    ref int IdRef { get; }
    ref int LvRef { get; }
    ref bool Equipt { get; }
    ref bool DeleteSelect { get; }
    ref bool Uping { get; }
    ref bool Advancing { get; }
    ref bool Lock { get; }
}

/// <summary>
/// An owned weapon (fighter, sub-weapon, wingman): <c>Atk</c> first, then the common fields. The fields sit
/// here and the three kinds add none, so each kind's saved key order is the one it always had.
/// </summary>
public abstract class PackageLocalWeaponItem : IPackageLocalItem
{
    public int Atk;
    public int Lv;
    public int id;
    public string? uid;
    public bool isequipt;
    public bool isDeleteSelect;
    public bool isUping;
    public bool isAdvancing;
    public bool isLock;

    int IPackageLocalItem.Id => id;
    string? IPackageLocalItem.Uid => uid;
    ref int IPackageLocalItem.IdRef => ref id;
    ref int IPackageLocalItem.LvRef => ref Lv;
    ref bool IPackageLocalItem.Equipt => ref isequipt;
    ref bool IPackageLocalItem.DeleteSelect => ref isDeleteSelect;
    ref bool IPackageLocalItem.Uping => ref isUping;
    ref bool IPackageLocalItem.Advancing => ref isAdvancing;
    ref bool IPackageLocalItem.Lock => ref isLock;
    public override string ToString() => string.Format("【ID】：{0}，【UID】：{1}", id, uid);
}

/// <summary>An owned fighter.</summary>
public sealed class PackageLocalItem1 : PackageLocalWeaponItem { }

/// <summary>An owned armour; its first field is <c>Hp</c>.</summary>
public sealed class PackageLocalItem2 : IPackageLocalItem
{
    public int Hp;
    public int Lv;
    public int id;
    public string? uid;
    public bool isequipt;
    public bool isDeleteSelect;
    public bool isUping;
    public bool isAdvancing;
    public bool isLock;

    int IPackageLocalItem.Id => id;
    string? IPackageLocalItem.Uid => uid;
    ref int IPackageLocalItem.IdRef => ref id;
    ref int IPackageLocalItem.LvRef => ref Lv;
    ref bool IPackageLocalItem.Equipt => ref isequipt;
    ref bool IPackageLocalItem.DeleteSelect => ref isDeleteSelect;
    ref bool IPackageLocalItem.Uping => ref isUping;
    ref bool IPackageLocalItem.Advancing => ref isAdvancing;
    ref bool IPackageLocalItem.Lock => ref isLock;
    public override string ToString() => string.Format("【ID】：{0}，【UID】：{1}", id, uid);
}

/// <summary>An owned sub-weapon.</summary>
public sealed class PackageLocalItem3 : PackageLocalWeaponItem { }

/// <summary>An owned wingman.</summary>
public sealed class PackageLocalItem4 : PackageLocalWeaponItem { }

/// <summary>
/// The owned equipment of one kind, kept in the preference store under the kind's key as {"items":[...]}.
/// One store per kind per world (worlds never share one), made on first use, loaded at most once.
/// </summary>
public abstract class PackageLocalDataBase<TSelf, TItem> : IOwnedStore
    where TSelf : PackageLocalDataBase<TSelf, TItem>, new()
    where TItem : class, IPackageLocalItem, new()
{
    World? _world;

    public List<TItem>? items;

    /// <summary>The preference key of this kind.</summary>
    protected abstract string PrefKey { get; }

    /// <summary>The loadout slot of this kind, 1 fighter .. 4 wingman.</summary>
    protected abstract int Slot { get; }

    /// <summary>The store of this kind in the world; not loaded by this call.</summary>
    public static TSelf Instance(World world) => (world.Services.Get<StoreHolder>() ?? Make(world)).Store;

    static StoreHolder Make(World world) => world.Services.GetOrAdd(() => new StoreHolder { Store = new TSelf { _world = world } });

    sealed class StoreHolder { public TSelf Store = null!; }

    World World => _world ?? throw new InvalidOperationException("store made outside Instance(world)");

    /// <summary>The live list: read from the preference store on first use, the same list afterwards.</summary>
    public List<TItem> LoadPackage()
    {
        if (items != null) return items;
        items = Read() ?? new List<TItem>();
        return items;
    }

    List<TItem>? Read()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(PrefKey)) return null;
        var text = prefs.GetString(PrefKey, "");
        try
        {
            var loaded = new TSelf();
            int wrong = JsonData.FromJsonOverwrite(text, loaded, null, World.Log, SaveBounds.ListLengths);
            if (loaded.items == null) throw new JsonDataException("no list \"items\"");
            loaded.items.RemoveAll(r => r == null);
            wrong += SaveBounds.Levels(loaded.items, World.Log);
            if (wrong > 0) World.Log.Error($"装备存档 {PrefKey}: {wrong} 个字段类型错误或超出范围, 已用默认值或最近的有效值; 原文保存在 {Keep(prefs, text)}");
            return loaded.items;
        }
        catch (JsonDataException ex)
        {
            var kept = Keep(prefs, text);
            World.Log.Error($"装备存档 {PrefKey} 无法读取 ({ex.Message}); 原文移至 {kept}, 以空列表继续");
            SaveNotices.Of(World).Add(SaveNotices.KindUnreadable(Slot, kept));
            prefs.DeleteKey(PrefKey); // moved, not copied: the preference file must not grow by the text twice
            return null;
        }
    }

    // Keep the player's text under another key so the next save cannot destroy it, and no earlier kept text either.
    string Keep(PreferenceStore prefs, string text)
    {
        var keep = Storage.KeptName(PrefKey, prefs.HasKey);
        prefs.SetString(keep, text);
        return keep;
    }

    /// <summary>
    /// Writes the store under its key and saves the preferences with the save files, in one step: what was paid
    /// for a change of equipment reaches the disk together with the equipment, when the frame or click under way
    /// ends (at once outside one).
    /// </summary>
    public void SavePackage()
    {
        PutInPreferences();
        World.Prefs.SaveSoon();
        SaveData2.SaveNow(World);
    }

    /// <summary>Adds a new piece of the catalogue ID at the level to the live list (not saved).</summary>
    public void Append(int id, int lv)
    {
        var r = new TItem();
        r.IdRef = id;
        r.LvRef = lv;
        LoadPackage().Add(r);
    }

    /// <summary>Writes the store under its key in the preference store, without saving that to disk.</summary>
    internal void PutInPreferences()
    {
        items ??= LoadPackage();
        // a longer list would be damage when it is read back: keep the last one that can be
        if (items.Count > SaveBounds.MaxOwned)
            World.Log.Error($"装备存档 {PrefKey}: {items.Count} 件, 超过上限 {SaveBounds.MaxOwned}; 未写入, 保留上次的存档");
        else World.Prefs.SetString(PrefKey, JsonData.ToJson(this));
    }

    int IOwnedStore.Count => LoadPackage().Count;

    string? IOwnedStore.Text => World.Prefs.HasKey(PrefKey) ? World.Prefs.GetString(PrefKey) : null;

    void IOwnedStore.PutInPreferences() => PutInPreferences();

    void IOwnedStore.Restore(int count, string? text)
    {
        var list = LoadPackage();
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        if (text == null) World.Prefs.DeleteKey(PrefKey);
        else World.Prefs.SetString(PrefKey, text);
    }
}

/// <summary>What a grant to several stores in one write needs of each: a way to add a piece, and its size and text to take them back.</summary>
internal interface IOwnedStore
{
    int Count { get; }
    /// <summary>The store's text in the preference store; null when its key is not there.</summary>
    string? Text { get; }
    void Append(int id, int lv);
    void PutInPreferences();
    /// <summary>Takes back the records appended since the list held <paramref name="count"/>, and the key's text.</summary>
    void Restore(int count, string? text);
}

public sealed class PackageLocalData1 : PackageLocalDataBase<PackageLocalData1, PackageLocalItem1>
{
    public const string Key = "PackageLocalData1";
    protected override string PrefKey => Key;
    protected override int Slot => 1;
}

public sealed class PackageLocalData2 : PackageLocalDataBase<PackageLocalData2, PackageLocalItem2>
{
    public const string Key = "PackageLocalData2";
    protected override string PrefKey => Key;
    protected override int Slot => 2;
}

public sealed class PackageLocalData3 : PackageLocalDataBase<PackageLocalData3, PackageLocalItem3>
{
    public const string Key = "PackageLocalData3";
    protected override string PrefKey => Key;
    protected override int Slot => 3;
}

public sealed class PackageLocalData4 : PackageLocalDataBase<PackageLocalData4, PackageLocalItem4>
{
    public const string Key = "PackageLocalData4";
    protected override string PrefKey => Key;
    protected override int Slot => 4;
}
