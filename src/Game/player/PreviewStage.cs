using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The box a menu preview fires in, on the screen node whose rect it is: the shots under the shoot parents and
/// whatever hangs under <see cref="scopes"/> (the models, with their beams) are drawn only inside it, so they
/// never fly over the titles, tabs and bars around it. Shots still flying when the stage goes stay hidden
/// until the next stage takes them.
/// </summary>
public sealed class PreviewStage : Behaviour
{
    static readonly string[] ShootTags = [FighterBase.ShootParentTag, SubWeaponRules.ShootParentTag, WingmanRules.ShootParentTag];

    /// <summary>World objects clipped with the shots: where the models stand.</summary>
    public Transform?[] scopes = [];

    Rect _area;

    /// <summary>The stage in world units, as the window shows it.</summary>
    public Rect Area => _area;

    protected override void OnEnable() => Apply();

    // the shoot parents outlive screens and a model spot may be filled late: every frame costs three look-ups
    protected override void Update() => Apply();

    protected override void OnDisable()
    {
        foreach (var tag in ShootTags)
            if (FindWithTag(tag)?.GetComponent<RenderClip>() is { } clip && clip.Area == _area) clip.Area = default;
    }

    void Apply()
    {
        _area = WorldArea();
        foreach (var tag in ShootTags)
            if (FindWithTag(tag) is { } parent) ClipOf(parent).Area = _area;
        foreach (var scope in scopes)
            if (scope != null) ClipOf(scope.GameObject).Area = _area;
    }

    static RenderClip ClipOf(GameObject obj) => obj.GetComponent<RenderClip>() ?? obj.AddComponent<RenderClip>();

    Rect WorldArea()
    {
        var rect = GetComponent<RectTransform>()?.CanvasRect;
        var camera = Camera.Main(World);
        if (rect is not { } r || camera == null) return default;
        var (min, max) = CanvasRects.WorldCorners(camera, World.Screen, r);
        return Rect.FromMinMax(min, max);
    }
}
