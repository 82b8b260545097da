using Zenith.Engine;

namespace Zenith.Engine.Tests;

/// <summary>A world with its own temporary data folder.</summary>
public static class TestWorld
{
    public const float Dt = 1f / 64f;

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zenith-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static World Make(int seed = 1, string? dataDir = null) =>
        new(new WorldOptions { Seed = seed, DataDirectory = dataDir ?? TempDir() });
}

/// <summary>A named pipe laid where the game expects a file, as a hostile machine may leave one.</summary>
public static class NamedPipe
{
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>Makes the pipe (rw-r--r--); 0 when it was made.</summary>
    public static int Make(string path) => mkfifo(path, 0b110_100_100);
}

/// <summary>Records its lifecycle calls into a shared trace.</summary>
public class Probe : Behaviour
{
    public List<string> Trace = null!;
    public string Id = "";
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;

    void Add(string what) => Trace?.Add($"{Id}.{what}@{(GameObject.World.Time.FrameCount)}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void Start() { Add("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
    protected internal override void OnDestroy() => Add("OnDestroy");
}
