using Zenith.Engine;
using Zenith.Game.Core;

namespace Zenith.Game.Player;

/// <summary>Plays its clip once where its effect shows (made, or shown again from its pool), when sound is on.</summary>
public sealed class BoomSound : Behaviour
{
    public PlayerData? playerData;
    public AudioClip? clip;
    public float volume = 1f;

    protected override void OnEnable()
    {
        if (clip != null && playerData is { BGMOnOrOff: true }) World.Audio.PlayClipAtPoint(clip, Transform.Position, volume);
    }
}
