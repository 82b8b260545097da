/*
 * Checks the Animator: named bools and triggers that game code sets, and the reactions and
 * listeners that answer them during World.Step. Setting a parameter changes its value at once, but
 * reactions hear of it in the next step, so the tests set, step and then look. Bool reactions get
 * the first value and later changes; a trigger is used up by its reaction, or stays set if it has
 * none. Timed reactions such as flashes and shakes run over several steps and are counted by
 * RunningCount.
 */
using System.Numerics;
using Zenith.Engine;

namespace Zenith.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// A power of two, so a float holds it exactly and sums of steps carry no rounding error: 8
    /// steps are exactly 1/8 s, which lets the scale pulse be compared for equality.
    /// </summary>
    const float Dt = 1f / 64f;

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath() });

    [Fact]
    public void Parameters_are_case_sensitive_and_an_unknown_name_is_logged_once_per_animator_and_name()
    {
        var world = NewWorld();
        var a = world.CreateObject("ship").AddComponent<Animator>().DeclareBool("isLv5").DeclareTrigger("shoot");
        var b = world.CreateObject("wing").AddComponent<Animator>();

        a.SetBool("isLv5", true);
        Assert.True(a.GetBool("isLv5"));
        // Six calls with the wrong case, and the GetBool below makes seven, yet the log holds one
        // line: the name counts, not the kind of call.
        for (int i = 0; i < 3; i++) { a.SetBool("IsLv5", true); a.SetTrigger("IsLv5"); }
        Assert.False(a.GetBool("IsLv5"));
        a.SetBool("shoot", true);                      // a trigger used as a bool
        a.SetTrigger("isBoom"); a.SetTrigger("isBoom");
        b.SetTrigger("isBoom");

        Assert.Equal(1, world.Log.Count("ship: animator has no parameter \"IsLv5\""));
        Assert.Equal(1, world.Log.Count("ship: animator has no parameter \"isBoom\""));
        Assert.Equal(1, world.Log.Count("wing: animator has no parameter \"isBoom\""));
        Assert.Equal(1, world.Log.Count("\"shoot\" is a Trigger, not a Bool"));
        // The mistaken SetBool is logged and must not set the trigger either.
        Assert.False(a.GetTrigger("shoot"));
    }

    [Fact]
    public void A_trigger_without_reactions_stays_set_until_reset_or_consumed()
    {
        var world = NewWorld();
        var a = world.CreateObject("o").AddComponent<Animator>().DeclareTrigger("hit");
        a.SetTrigger("hit");
        world.Step(Dt); world.Step(Dt);
        // No reaction is attached to use the trigger up, so stepping leaves it set.
        Assert.True(a.GetTrigger("hit"));
        a.ResetTrigger("hit");
        Assert.False(a.GetTrigger("hit"));
        a.SetTrigger("hit");
        // Consuming reports whether the trigger was set and clears it, so the second call returns
        // false.
        Assert.True(a.ConsumeTrigger("hit"));
        Assert.False(a.ConsumeTrigger("hit"));
    }

    [Fact]
    public void Reactions_run_after_update_consume_triggers_and_hear_only_changes_of_bools()
    {
        var world = NewWorld();
        var obj = world.CreateObject("boss");
        var body = obj.AddComponent<SpriteRenderer>();
        body.Sprite = Sprite.Get("boss");
        var shield = obj.AddChild("shield");
        var a = obj.AddComponent<Animator>().DeclareBool("isHp2").DeclareBool("shield").DeclareTrigger("hit");
        a.React("hit", new FlashReaction(body, Color.Red, 4 * Dt));
        a.React("isHp2", new SpriteSwapReaction(body, Sprite.Get("boss-hurt")));
        a.React("shield", new ActivateReaction(shield));
        var heard = new List<bool>();
        a.OnBool("isHp2", heard.Add);

        world.Step(Dt);                                   // first values applied
        // No one has set the bool yet: its declared value, false, is applied in the first step and
        // switches the child off.
        Assert.False(shield.ActiveSelf);
        Assert.Equal([false], heard);

        a.SetTrigger("hit");
        a.SetBool("isHp2", true); a.SetBool("isHp2", false); a.SetBool("isHp2", true); // only the frame's end value counts
        world.Step(Dt);
        Assert.False(a.GetTrigger("hit"));
        Assert.Equal(Color.Red, body.Color);
        Assert.Equal("boss-hurt", body.Sprite!.Key);
        // The step compares true with the false it passed on last, so the values in between go
        // unheard and one entry is added.
        Assert.Equal([false, true], heard);

        // The flash lasts four steps, so four more after the one that started it bring the colour
        // back.
        for (int i = 0; i < 4; i++) world.Step(Dt);
        Assert.Equal(Color.White, body.Color);
        a.SetBool("isHp2", false);
        a.SetBool("shield", true);
        world.Step(Dt);
        // When the bool falls, the swap reaction puts back the sprite the renderer had before.
        Assert.Equal("boss", body.Sprite!.Key);
        Assert.True(shield.ActiveSelf);
        Assert.Equal([false, true, false], heard);
    }

    [Fact]
    public void A_scale_pulse_and_a_shake_return_their_target_to_rest()
    {
        var world = NewWorld();
        var cam = world.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 1, -10);
        var a = cam.AddComponent<Animator>().DeclareTrigger("isBoom").DeclareTrigger("pulse");
        a.React("isBoom", new ShakeReaction(cam.Transform, 0.2f, 0.5f));
        a.React("pulse", new ScalePulseReaction(cam.Transform, 2f, 0.5f));
        a.SetTrigger("isBoom"); a.SetTrigger("pulse");
        world.Step(Dt);
        for (int i = 0; i < 7; i++) world.Step(Dt);       // 1/8 s in: half way up to the peak at 1/4 s
        // The pulse climbs from 1 to 2 in the first half of its 0.5 s, so after 8 steps it stands
        // at 1 + 0.5.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), cam.Transform.LocalScale);
        Assert.NotEqual(new Vector3(0, 1, -10), cam.Transform.Position);
        // 8 + 24 = 32 steps make exactly 0.5 s, the end of both reactions. Position and scale must
        // then equal their rest values exactly, with no leftover offset.
        for (int i = 0; i < 24; i++) world.Step(Dt);
        Assert.Equal(new Vector3(0, 1, -10), cam.Transform.Position);
        Assert.Equal(Vector3.One, cam.Transform.LocalScale);
        Assert.Equal(0, a.RunningCount);
    }

    [Fact]
    public void A_restart_puts_every_parameter_back_as_declared_stops_what_plays_and_lets_the_reactions_hear_the_first_values_again()
    {
        var world = NewWorld();
        var heard = new List<string>();
        var o = world.CreateObject("o");
        var look = o.AddComponent<SpriteRenderer>();
        var a = o.AddComponent<Animator>().DeclareBool("on", initial: true).DeclareTrigger("hit")
            .React("hit", new FlashReaction(look, Color.Red, 0.5f));
        // "glow" has no DeclareBool, yet its listener hears false in the first step.
        a.OnBool("glow", v => heard.Add($"glow={v}"));
        world.Step(Dt);
        a.SetBool("on", false); a.SetBool("glow", true); a.SetTrigger("hit");
        world.Step(Dt);
        // The flash lasts 0.5 s, or 32 steps, so it is still playing when Restart comes.
        Assert.Equal(1, a.RunningCount);
        a.SetTrigger("hit"); // set again, not consumed yet
        a.Restart();
        // Restart takes effect without a step: "on" returns to its declared true rather than to
        // false, and the pending trigger is dropped.
        Assert.Equal((true, false, false, 0), (a.GetBool("on"), a.GetBool("glow"), a.GetTrigger("hit"), a.RunningCount));
        world.Step(Dt);
        // The last entry comes from the step after the restart, when the first value is passed on
        // again.
        Assert.Equal(new[] { "glow=False", "glow=True", "glow=False" }, heard);
    }
}
