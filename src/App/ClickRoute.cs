using Zenith.Engine;

namespace Zenith.App;

/// <summary>
/// <c>--click</c>: presses the named buttons in order, one every <see cref="Interval"/> frames, so a window run can
/// reach any screen through the game's own buttons (CI takes its screenshots this way). A path is the object names
/// from a root object down ("Canvas/主界面/仓库"); a button that does not turn up within <see cref="Patience"/>
/// frames is logged and skipped.
/// </summary>
public sealed class ClickRoute : Behaviour
{
    public const int Interval = 20, Patience = 600;

    public string[] paths = [];
    int _next, _wait = Interval, _waited;

    protected override void Update()
    {
        if (_next >= paths.Length || --_wait > 0) return;
        string path = paths[_next];
        if (Resolve(path) is { CanClick: true } button)
        {
            Log.Info("click: " + path);
            button.Click();
            Advance();
        }
        else if (++_waited >= Patience)
        {
            Log.Error("click: no button at " + path);
            Advance();
        }
    }

    void Advance()
    {
        _next++;
        _wait = Interval;
        _waited = 0;
    }

    Button? Resolve(string path) => Ui.Find(World, path) is { ActiveInHierarchy: true } o ? o.GetComponent<Button>() : null;
}
