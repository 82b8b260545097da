using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>
/// The player's craft: built from the four loadout models when it is made, then dragged by the
/// finger's displacement and held inside the play field.
/// </summary>
public sealed class PlayerControl : Behaviour
{
    public const float MinX = -2.2f, MaxX = 2.2f, MinY = -3.98f, MaxY = 6f;

    public PlayerData? playerData;
    public Transform? model1;
    public Transform? model2;
    public Transform? model3;
    public Transform? model4;
    public Vector2 vector2 = Vector2.One;
    /// <summary>The plain hull shown when no fighter is equipped (a battle loaded straight from a fresh save).</summary>
    public Template? bareModel;
    public bool isMouseDown;
    public Vector3 LastMouseDownPostion;

    Camera? _camera;
    bool _steering;

    protected override void Awake()
    {
        if (playerData == null) return;
        var fighter = playerData.UIModdel1;
        if (fighter == null && bareModel != null)
        {
            Log.Warning("PlayerControl: no fighter equipped, the craft flies unarmed");
            fighter = bareModel;
        }
        Place(fighter, model1, vector2.X, vector2.Y);
        Place(playerData.UIModdel2, model2, vector2.X, vector2.Y);
        Place(playerData.UIModdel3, model3, 1f, 1f);
        Place(playerData.UIModdel4, model4, 1f, 1f);
    }

    void Place(Template? template, Transform? anchor, float sx, float sy)
    {
        // an empty slot is a content fault; the craft still flies without that part
        if (template == null || anchor == null) return;
        var model = Instantiate(template, anchor.Position, Quaternion.Identity);
        model.Transform.SetParent(anchor, worldPositionStays: true);
        model.Transform.LocalScale = new Vector3(sx, sy, 0f);
    }

    protected override void Update()
    {
        var data = playerData;
        if (data == null || !data.isFighting || !data.isMove)
        {
            _steering = false;
            return;
        }

        var pointer = World.Pointer;
        if (!_steering)
        {
            // steering begins (or comes back after a pause): a finger already down steers from here, as if
            // pressed now, so the craft follows its movement from this point on and never jumps to catch up
            _steering = true;
            isMouseDown = pointer.Held && !World.UI.PressStartedOnButton;
            LastMouseDownPostion = Vector3.Zero;
        }
        else if (pointer.Pressed) isMouseDown = !World.UI.PressStartedOnButton; // a press on the bomb or pause button is the button's alone
        else if (pointer.Released)
        {
            isMouseDown = false;
            LastMouseDownPostion = Vector3.Zero;
        }
        if (!isMouseDown) return;

        var camera = MainCamera();
        var now = pointer.WorldPosition(camera);
        if (LastMouseDownPostion.LengthSquared() >= 1e-10f)
        {
            var delta = now - LastMouseDownPostion;
            // a finger that stands still leaves the craft (and the clamp) alone
            if (delta.LengthSquared() >= 1e-10f)
            {
                Transform.Position += delta;
                MoveBianJie();
            }
        }
        LastMouseDownPostion = now;
    }

    // a craft switched off (shot down) has lost track of the finger: it starts afresh when it flies again
    protected override void OnDisable() => _steering = false;

    Camera? MainCamera()
    {
        if (_camera == null || !_camera.IsActiveAndEnabled) _camera = Camera.Main(World);
        return _camera;
    }

    /// <summary>Corrects at most one axis per call, x before y, and puts the craft on z = 0.</summary>
    public void MoveBianJie()
    {
        var p = Transform.Position;
        float x = p.X, y = p.Y;
        if (x < MinX) x = MinX;
        else if (x > MaxX) x = MaxX;
        else if (y < MinY) y = MinY;
        else if (y > MaxY) y = MaxY;
        Transform.Position = new Vector3(x, y, 0f);
    }
}

/// <summary>On the object that holds the craft: "isDeathBack" turns true 1.7 s after the holder was made.</summary>
public sealed class PlayerCunChuControl : Behaviour
{
    public const string DeathBack = "isDeathBack";

    public float time;
    public Animator? animator;

    protected override void Update()
    {
        time += DeltaTime;
        animator?.SetBool(DeathBack, time >= 1.7f);
    }
}

/// <summary>The battle display: fills the craft's hit points at the start and shows the bar and the score.</summary>
public sealed class HP : Behaviour
{
    public PlayerData? playerData;
    public Slider? HPUI;
    public Label? point;

    int _shownPoint = int.MinValue;

    protected override void Awake()
    {
        if (playerData == null) return;
        playerData.fightHP = playerData.value2;
        if (HPUI != null) HPUI.MaxValue = playerData.value2;
    }

    protected override void Update()
    {
        if (playerData == null) return;
        if (HPUI != null) HPUI.Value = playerData.fightHP;
        if (point != null && playerData.point != _shownPoint)
        {
            // the score changes in many frames: its digits are shown without a new string
            _shownPoint = playerData.point;
            point.SetNumber(_shownPoint);
        }
    }
}
