namespace Zenith.Engine;

/// <summary>
/// Every string the game may show. The backend builds its font from these characters (plus ASCII),
/// since loading all of a CJK font would cost seconds and megabytes. Content registers its texts at
/// install time; labels built by scenes are scanned too, but texts made up later (names, messages)
/// must be registered here or they draw as boxes.
/// </summary>
public static class GameTexts
{
    static readonly HashSet<string> s_texts = new(StringComparer.Ordinal);
    static readonly object s_gate = new();
    static int s_version;

    public static void Register(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (s_gate) { if (s_texts.Add(text)) s_version++; }
    }

    public static void Register(params string[] texts)
    {
        foreach (var t in texts) Register(t);
    }

    public static void Register(IEnumerable<string> texts)
    {
        foreach (var t in texts) Register(t);
    }

    /// <summary>Changes whenever a new text arrives (the backend can tell when its font is stale).</summary>
    public static int Version { get { lock (s_gate) return s_version; } }

    public static IReadOnlyList<string> All
    {
        get { lock (s_gate) return s_texts.ToArray(); }
    }

    /// <summary>The distinct code points of all registered texts and the extra ones, sorted.</summary>
    public static int[] CodePoints(IEnumerable<string>? extra = null)
    {
        var set = new SortedSet<int>();
        lock (s_gate) foreach (var t in s_texts) AddCodePoints(t, set);
        if (extra != null) foreach (var t in extra) AddCodePoints(t, set);
        return set.ToArray();
    }

    /// <summary>The distinct code points of these texts alone, sorted.</summary>
    public static int[] CodePointsOf(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var t in texts) AddCodePoints(t, set);
        return set.ToArray();
    }

    static void AddCodePoints(string text, SortedSet<int> into)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 32) into.Add(cp);
        }
    }
}
