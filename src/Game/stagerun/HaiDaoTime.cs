using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The pirate band's escape countdown: green from 10 s up, red in the last 10 s, hidden below 0.</summary>
public sealed class HaiDaoTime : Behaviour
{
    public PlayerData playerData = null!;
    public GameObject? greenTime;
    public GameObject? redTime;
    public int green;
    public int red;
    public Label? greenText;
    public Label? redText;

    ShownNumber _green, _red;

    protected override void Update()
    {
        float t = playerData.HaiDaoTime;
        if (t >= 10f)
        {
            greenTime?.SetActive(true);
            redTime?.SetActive(false);
        }
        else
        {
            greenTime?.SetActive(false);
            redTime?.SetActive(t >= 0f && t < 10f);
        }
        green = red = (int)t;
        _green.Show(greenText, green);
        _red.Show(redText, red);
    }
}
