using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>
/// The stage map "闯关界面": scrolls to the band of eight stages that holds the highest unlocked one and keeps
/// only a window of background sections switched on. The content's world y is its anchored y in map units
/// (<see cref="unitPixels"/> canvas pixels each) plus <see cref="worldYOffset"/>.
/// </summary>
public sealed class StagePanel : BasePanel
{
    /// <summary>The five bags every way off the map closes, in this order.</summary>
    public static readonly string[] FiveBags =
    [
        UIConst.PackagePanel1, UIConst.PackagePanel2, UIConst.PackagePanel3, UIConst.PackagePanel4, UIConst.ArticalPanel,
    ];

    public const string ActivityLockedText = "通关闯关模式第12关解锁";

    public PlayerData? playerData;
    public Transform? concent;
    public GameObject?[] backGround = [];
    public GameObject? warn;
    public Label? warnText;
    public float unitPixels = 80f;
    public float worldYOffset = 94.3f;

    // band of eight stages -> content world y; bands past the last listed leave the layout alone
    static readonly float[] s_bandY = [94.3f, 82.3f, 75f, 67.85f, 60.34f, 52.19f, 44.14f, 35.61f, 27.68f, 20.65f, 14.26f, 5.77f];

    // background window j covers y in (s_windowY[j + 1], s_windowY[j]] and shows sections j to j+3 (the last one 8 to 12)
    static readonly float[] s_windowY = [94.3f, 75f, 67.85f, 60.34f, 52.19f, 44.14f, 35.61f, 27.68f, 20.65f, 0f];

    float _loggedY = float.NaN;
    int _window = -1;

    public static float? BandY(int stage) => stage >= 1 && stage <= 8 * s_bandY.Length ? s_bandY[(stage - 1) / 8] : null;

    /// <summary>The background window whose range holds y, or -1 above 94.3 and at 0 or below.</summary>
    public static int WindowOf(float y)
    {
        for (int j = 0; j + 1 < s_windowY.Length; j++)
            if (y <= s_windowY[j] && y > s_windowY[j + 1]) return j;
        return -1;
    }

    public static (int First, int Last) WindowSections(int window) => (window, window == 8 ? 12 : window + 3);

    RectTransform? ContentRect => concent?.GameObject.GetComponent<RectTransform>();

    // the y last placed, kept exact until the content moves: pixels and back would miss the window bounds
    float _placedY = float.NaN, _placedPixels = float.NaN;

    public float ContentWorldY
    {
        get
        {
            if (ContentRect is not { } rt) return 0f;
            float px = rt.AnchoredPosition.Y;
            return px == _placedPixels ? _placedY : px / unitPixels + worldYOffset;
        }
        set
        {
            if (ContentRect is not { } rt) return;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, (value - worldYOffset) * unitPixels);
            _placedY = value;
            _placedPixels = rt.AnchoredPosition.Y;
        }
    }

    protected override void Awake()
    {
        if (playerData == null) { Log.Error("StagePanel: no player record"); return; }
        if (BandY(playerData.stage) is { } y) ContentWorldY = y;
        Background(); // at once, so the first drawn frame already shows the right sections
    }

    protected override void Update()
    {
        float y = ContentWorldY;
        if (y != _loggedY)
        {
            // only when it moved: a line every frame would flood the log
            _loggedY = y;
            Log.Debug("content y " + y.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        }
        Background();
    }

    void Background()
    {
        int window = WindowOf(ContentWorldY);
        if (window < 0 || window == _window) return;
        _window = window;
        var (first, last) = WindowSections(window);
        for (int i = 0; i < backGround.Length; i++)
            backGround[i]?.SetActive(i >= first && i <= last);
    }

    public void OnToWarehousePanel()
    {
        Log.Debug(">>>>> OnToWarehousePanel");
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.WarehuosePanel);
        CloseBags(ui);
        ClosePanel();
    }

    public void OnBackMainPanel()
    {
        Log.Debug(">>>>> OnBackToMainPanel");
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.MainPanel);
        CloseBags(ui);
        ClosePanel();
    }

    public void OnToActivityPanel()
    {
        if (playerData == null) return;
        if (playerData.stage < 13)
        {
            Say(ActivityLockedText);
            return;
        }
        var ui = UIManager.Of(World);
        ui.OpenPanel(UIConst.ActivityPanel);
        CloseBags(ui);
        ClosePanel();
    }

    /// <summary>Shows a message on the map's notice.</summary>
    public void Say(string text)
    {
        // off and on again, so the notice starts over
        warn?.SetActive(false);
        warn?.SetActive(true);
        if (warnText != null) warnText.Text = text;
    }

    public static void CloseBags(UIManager ui)
    {
        foreach (var bag in FiveBags) ui.ClosePanel(bag);
    }
}
