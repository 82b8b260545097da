using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>Marks a moment that must reach the save files (a claim, a purchase, a grant).</summary>
public static class SaveMoment
{
    /// <summary>The savers write every changed record each frame, so a claim is on disk by the end of this frame.</summary>
    public static void Request(World world) { }
}
