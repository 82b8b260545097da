using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.StageRun;

/// <summary>Makes the chosen element of each of the four music groups the live one, or silences them all.</summary>
public sealed class BGMPlayer : Behaviour
{
    public PlayerData playerData = null!;
    public GameObject[] BGM1 = [];
    public GameObject[] BGM2 = [];
    public GameObject[] BossBGM1 = [];
    public GameObject[] BossBGM2 = [];

    protected override void Update()
    {
        var d = playerData;
        if (!d.BGMOnOrOff)
        {
            AllOff(BGM1);
            AllOff(BGM2);
            AllOff(BossBGM1);
            AllOff(BossBGM2);
            return;
        }
        Choose(BGM1, d.BGM1, 3);
        Choose(BGM2, d.BGM2, 5);
        Choose(BossBGM1, d.BossBGM1, 2);
        Choose(BossBGM2, d.BossBGM2, 2);
    }

    static void AllOff(GameObject[] group)
    {
        foreach (var g in group) g?.SetActive(false);
    }

    // a choice outside the range leaves the group as it is; a group shorter than its range is served as far as it goes
    static void Choose(GameObject[] group, int choice, int range)
    {
        if (choice < 0 || choice >= range) return;
        int n = Math.Min(range, group.Length);
        for (int i = 0; i < n; i++) group[i]?.SetActive(i == choice);
    }
}
