using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>The pause panel: continue after a slow start of 1.8 s of real time, or give the run up.</summary>
public sealed class Suspending : Behaviour
{
    public const string StartParameter = "isStart";

    public float time;
    public bool isContinue;
    public PlayerData playerData = null!;
    public Animator? animatior;

    protected override void Awake() => isContinue = false;

    public void OnContinue()
    {
        Time.TimeScale = 0.01f;
        animatior?.SetBool(StartParameter, true);
        time = 0f;
        isContinue = true;
    }

    public void OnBack() => IsDeath.GiveUp(World, playerData);

    /// <summary>Stops a running resume so that a new pause keeps the panel up; the panel's animation starts again from its start.</summary>
    public void CancelResume()
    {
        if (!isContinue) return;
        isContinue = false;
        time = 0f;
        animatior?.SetBool(StartParameter, false);
    }

    protected override void Update()
    {
        if (isContinue) time += Time.UnscaledDeltaTime;
        if (time >= 1.8f)
        {
            Time.TimeScale = 1f;
            isContinue = false;
            playerData.isMove = true;
            time = 0f;
            GameObject.SetActive(false);
        }
    }
}
