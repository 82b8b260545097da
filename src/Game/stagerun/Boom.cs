using System.Numerics;
using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The bomb button: one blast at the origin and a camera shake per bomb item, at most once every 30 s of game time.</summary>
public sealed class Boom : Behaviour
{
    public const float Cooldown = 30f;

    public ItemData? boomData;
    public Template? boom;
    public float boomCD;
    public Label? boomCDs;
    public Label? boomNumber;
    public Slider? timeSlider;

    ShownNumber _number, _seconds;
    bool _blank;

    protected override void Update()
    {
        boomCD += DeltaTime;
        if (timeSlider != null) timeSlider.MaxValue = Cooldown;
        if (boomData != null) _number.Show(boomNumber, boomData.itemHeld);
        if (boomCD <= Cooldown)
        {
            _blank = false;
            _seconds.Show(boomCDs, (int)(Cooldown - boomCD));
            if (timeSlider != null) timeSlider.Value = Cooldown - boomCD;
        }
        else
        {
            if (!_blank && boomCDs != null)
            {
                boomCDs.Text = " ";
                _seconds = default; // the next cooldown writes its number again
            }
            _blank = true;
            if (timeSlider != null) timeSlider.Value = 0f;
        }
    }

    public void OnBoom()
    {
        if (boomCD < Cooldown || boomData == null || boomData.itemHeld < 1) return;
        if (boom != null) Instantiate(boom, Vector3.Zero, Quaternion.Identity);
        FindWithTag("MainCamera")?.GetComponent<AmeraShake>()?.animator?.SetTrigger(AmeraShake.Boom);
        Counts.Add(ref boomData.itemHeld, -1);
        boomCD = 0f;
    }
}
