using Zenith.Engine;
using Zenith.Game.Enemies;

namespace Zenith.Game.Bosses;

/// <summary>A boss with a second animator that its rows write bools on.</summary>
public interface IHasAnimator2
{
    Animator? Animator2 { get; }
}

/// <summary>bool "name" on / off on the boss's second animator.</summary>
public sealed class SetBool2(string name, bool value) : TimelineAction
{
    public override void Run(TimelineHost host) => (host as IHasAnimator2)?.Animator2?.SetBool(name, value);
}

/// <summary>The second animator's bools in the table notation.</summary>
public static class SecondAnimatorRows
{
    public static TimelineAction On2(string animatorBool) => new SetBool2(animatorBool, true);
    public static TimelineAction Off2(string animatorBool) => new SetBool2(animatorBool, false);
}
