using System.Globalization;

namespace Zenith.App;

/// <summary>Command-line options of the <c>zenith</c> executable.</summary>
public sealed class Options
{
    public const string Usage =
        "usage: zenith [--headless] [--frames N] [--seed N] [--data-dir DIR] [--scene NAME] [--screenshot FILE] [--dev] [--verbose] [--click PATH]... [--frame-log FILE] [--warm-first]";

    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int Seed { get; private set; } = Environment.TickCount;
    public bool SeedGiven { get; private set; }
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Dev { get; private set; }
    /// <summary>Debug lines and the sound and graphics libraries' own messages on the console too.</summary>
    public bool Verbose { get; private set; }

    /// <summary>
    /// Whether a screenshot can be written at the path: its folder exists or can be made (no file stands in the
    /// way) and the path itself is not a folder. Checked before any frame runs.
    /// </summary>
    public static bool CanWriteScreenshot(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) { error = $"--screenshot {path}: that is a folder"; return false; }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--screenshot {path}: cannot write there ({ex.Message})";
            return false;
        }
    }

    /// <summary>For performance work: what each frame cost, written here at the end (see <see cref="FrameLog"/>).</summary>
    public string? FrameLog { get; private set; }

    /// <summary>With <see cref="Scene"/>: load it only once the start's work is done (the code warmer; in a window the pictures, font and sounds), as a player's road to a battle takes longer.</summary>
    public bool WarmFirst { get; private set; }

    /// <summary>Buttons to press in order once the game runs (object paths, see <see cref="ClickRoute"/>).</summary>
    public List<string> Clicks { get; } = new();

    /// <summary>Parses the arguments; null and an error message when they are bad.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--dev": o.Dev = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--warm-first": o.WarmFirst = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 0) { error = "--frames needs a number of frames"; return null; }
                    o.Frames = f; break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) { error = "--seed needs an integer"; return null; }
                    o.Seed = s; o.SeedGiven = true; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--click":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--click needs a button path"; return null; }
                    o.Clicks.Add(path);
                    break;
                case "--frame-log":
                    o.FrameLog = Next();
                    if (string.IsNullOrWhiteSpace(o.FrameLog)) { error = "--frame-log needs a file name"; return null; }
                    break;
                case "-h":
                case "--help":
                    error = "help"; return null;
                default:
                    error = $"unknown argument '{a}'"; return null;
            }
        }
        if (o.WarmFirst && o.Scene == null) { error = "--warm-first needs --scene"; return null; }
        if (o.Screenshot != null && o.Headless) { error = "--screenshot needs a window; leave out --headless"; return null; }
        return o;
    }
}
