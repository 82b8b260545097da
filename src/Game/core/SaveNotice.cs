using System.Text;
using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// What went wrong with the saves that the player must hear of, not only the log: owned equipment that could
/// not be read (and where its text was kept), and a folder this copy of the game no longer saves to.
/// </summary>
public sealed class SaveNotices
{
    readonly List<string> _lines = new();

    public static SaveNotices Of(World world) => world.Services.GetOrAdd(() => new SaveNotices());

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line)
    {
        if (!_lines.Contains(line)) _lines.Add(line);
    }

    /// <summary>How many problems the player was last shown and closed.</summary>
    internal int Dismissed;

    public static string KindUnreadable(int slot, string keptUnder) =>
        $"{UIConst.SlotNames[slot - 1]}存档无法读取，该类装备从空背包开始；原文已保存在 {PreferenceStore.FileName} 的 {keptUnder} 项中。";

    public static string FileKeptAside(string keptAs) =>
        $"装备与设置文件 {PreferenceStore.FileName} 已损坏，无法读取；原文件已另存为 {keptAs}，装备从空背包开始。";

    public static string FileUnreadable(string reason) =>
        $"装备与设置文件 {PreferenceStore.FileName} 无法读取（{reason}）；它保持原样，本次游戏不保存装备与设置。";

    public const string FolderTaken = "另一个游戏副本正在使用这个存档目录：本窗口不再保存进度，以免覆盖那个副本的存档。请关闭本窗口。";
}

/// <summary>
/// The main menu's popup for <see cref="SaveNotices"/>, the preference file's damage and a data folder taken by
/// another copy: shown when there is something the player has not closed yet, closed by its button.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject? popup;
    public Label? text;
    int _shown = -1;

    SaveNotices Notices => SaveNotices.Of(World);

    int Count => Notices.Lines.Count + (Prefs.KeptAside != null ? 1 : 0) + (Prefs.Unreadable != null ? 1 : 0) + (World.Storage.Refusal != null ? 1 : 0);

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        int count = Count;
        if (count == _shown) return;
        _shown = count;
        bool show = count > Notices.Dismissed;
        if (show && text != null) text.Text = Text();
        if (popup != null && popup.ActiveSelf != show) popup.SetActive(show);
    }

    /// <summary>Every problem, one a line.</summary>
    public string Text()
    {
        var lines = new StringBuilder();
        if (World.Storage.Refusal != null) lines.AppendLine(SaveNotices.FolderTaken);
        if (Prefs.KeptAside is { } kept) lines.AppendLine(SaveNotices.FileKeptAside(Path.GetFileName(kept)));
        if (Prefs.Unreadable is { } reason) lines.AppendLine(SaveNotices.FileUnreadable(reason));
        foreach (var line in Notices.Lines) lines.AppendLine(line);
        return lines.ToString().TrimEnd();
    }

    /// <summary>The close button: hidden until something new goes wrong.</summary>
    public void OnClose()
    {
        Notices.Dismissed = Count;
        _shown = -1;
        Refresh();
    }
}
