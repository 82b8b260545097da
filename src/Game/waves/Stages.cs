/*
 * Gives campaign stages 1 to 72 and nine activity stages a sealed controller type apiece, and
 * makes the right one from its numbers. The types only pass their base, RoundController, the
 * result of Campaign.Of(n) or Activities.Of(a, d), so a change to a stage's waves or boss belongs
 * in those rules and not here. StageControllers turns the numbers into a position in a table of
 * constructor lambdas and runs the lambda found there, so each request builds a new controller.
 * That position is the sole link between number and type, so the order of both tables matters.
 */
namespace Zenith.Game.Waves;

// One round controller per stage scene; the rules hold every difference.
public sealed class Stage1() : RoundController(Campaign.Of(1));
/// <summary>
/// A stage's number stands in three places: the class name, the argument of Campaign.Of and the
/// position in CampaignMakers. The compiler checks none against another: Campaign.Of(3) written
/// here would build, and this scene would play by the rules of stage 3.
/// </summary>
public sealed class Stage2() : RoundController(Campaign.Of(2));
/// <summary>
/// The argument is evaluated at each construction, before the base constructor runs, so the rules
/// are asked for again with every controller, not once per type.
/// </summary>
public sealed class Stage3() : RoundController(Campaign.Of(3));
public sealed class Stage4() : RoundController(Campaign.Of(4));
public sealed class Stage5() : RoundController(Campaign.Of(5));
public sealed class Stage6() : RoundController(Campaign.Of(6));
public sealed class Stage7() : RoundController(Campaign.Of(7));
public sealed class Stage8() : RoundController(Campaign.Of(8));
public sealed class Stage9() : RoundController(Campaign.Of(9));
public sealed class Stage10() : RoundController(Campaign.Of(10));
public sealed class Stage11() : RoundController(Campaign.Of(11));
public sealed class Stage12() : RoundController(Campaign.Of(12));
public sealed class Stage13() : RoundController(Campaign.Of(13));
public sealed class Stage14() : RoundController(Campaign.Of(14));
public sealed class Stage15() : RoundController(Campaign.Of(15));
public sealed class Stage16() : RoundController(Campaign.Of(16));
public sealed class Stage17() : RoundController(Campaign.Of(17));
public sealed class Stage18() : RoundController(Campaign.Of(18));
public sealed class Stage19() : RoundController(Campaign.Of(19));
public sealed class Stage20() : RoundController(Campaign.Of(20));
public sealed class Stage21() : RoundController(Campaign.Of(21));
public sealed class Stage22() : RoundController(Campaign.Of(22));
public sealed class Stage23() : RoundController(Campaign.Of(23));
public sealed class Stage24() : RoundController(Campaign.Of(24));
/// <summary>
/// The step to the second generation does not show in the type, because the frame order travels as
/// data in StageRules.Order. The wave count follows it too: with five rows in Waves, MaxBoCi is 6
/// under an even order and 5 under an odd one, whatever number the class bears.
/// </summary>
public sealed class Stage25() : RoundController(Campaign.Of(25));
public sealed class Stage26() : RoundController(Campaign.Of(26));
public sealed class Stage27() : RoundController(Campaign.Of(27));
public sealed class Stage28() : RoundController(Campaign.Of(28));
public sealed class Stage29() : RoundController(Campaign.Of(29));
public sealed class Stage30() : RoundController(Campaign.Of(30));
public sealed class Stage31() : RoundController(Campaign.Of(31));
public sealed class Stage32() : RoundController(Campaign.Of(32));
public sealed class Stage33() : RoundController(Campaign.Of(33));
public sealed class Stage34() : RoundController(Campaign.Of(34));
public sealed class Stage35() : RoundController(Campaign.Of(35));
public sealed class Stage36() : RoundController(Campaign.Of(36));
public sealed class Stage37() : RoundController(Campaign.Of(37));
public sealed class Stage38() : RoundController(Campaign.Of(38));
public sealed class Stage39() : RoundController(Campaign.Of(39));
public sealed class Stage40() : RoundController(Campaign.Of(40));
public sealed class Stage41() : RoundController(Campaign.Of(41));
public sealed class Stage42() : RoundController(Campaign.Of(42));
public sealed class Stage43() : RoundController(Campaign.Of(43));
public sealed class Stage44() : RoundController(Campaign.Of(44));
public sealed class Stage45() : RoundController(Campaign.Of(45));
public sealed class Stage46() : RoundController(Campaign.Of(46));
public sealed class Stage47() : RoundController(Campaign.Of(47));
public sealed class Stage48() : RoundController(Campaign.Of(48));
public sealed class Stage49() : RoundController(Campaign.Of(49));
public sealed class Stage50() : RoundController(Campaign.Of(50));
public sealed class Stage51() : RoundController(Campaign.Of(51));
public sealed class Stage52() : RoundController(Campaign.Of(52));
public sealed class Stage53() : RoundController(Campaign.Of(53));
public sealed class Stage54() : RoundController(Campaign.Of(54));
public sealed class Stage55() : RoundController(Campaign.Of(55));
public sealed class Stage56() : RoundController(Campaign.Of(56));
public sealed class Stage57() : RoundController(Campaign.Of(57));
public sealed class Stage58() : RoundController(Campaign.Of(58));
public sealed class Stage59() : RoundController(Campaign.Of(59));
public sealed class Stage60() : RoundController(Campaign.Of(60));
public sealed class Stage61() : RoundController(Campaign.Of(61));
public sealed class Stage62() : RoundController(Campaign.Of(62));
public sealed class Stage63() : RoundController(Campaign.Of(63));
public sealed class Stage64() : RoundController(Campaign.Of(64));
public sealed class Stage65() : RoundController(Campaign.Of(65));
public sealed class Stage66() : RoundController(Campaign.Of(66));
public sealed class Stage67() : RoundController(Campaign.Of(67));
public sealed class Stage68() : RoundController(Campaign.Of(68));
public sealed class Stage69() : RoundController(Campaign.Of(69));
public sealed class Stage70() : RoundController(Campaign.Of(70));
public sealed class Stage71() : RoundController(Campaign.Of(71));
/// <summary>
/// Last campaign stage. A stage 73 would need a class here and an entry at the end of
/// CampaignMakers; without the entry, Campaign(73) reads index 72 of a 72-entry array and throws
/// IndexOutOfRangeException, as Campaign(0) does with index -1.
/// </summary>
public sealed class Stage72() : RoundController(Campaign.Of(72));
/// <summary>
/// The name gives the activity first and the difficulty after the s, in the order Activities.Of
/// takes them. This one is found at index (1 - 1) * 3 + 1 - 1 = 0.
/// </summary>
public sealed class ActivityStage1s1() : RoundController(Activities.Of(1, 1));
public sealed class ActivityStage1s2() : RoundController(Activities.Of(1, 2));
public sealed class ActivityStage1s3() : RoundController(Activities.Of(1, 3));
/// <summary>
/// The second activity starts at index (2 - 1) * 3 + 1 - 1 = 3. The difficulty must stay within
/// 1..3 for the lookup to hold, since (1, 4) computes the same index 3.
/// </summary>
public sealed class ActivityStage2s1() : RoundController(Activities.Of(2, 1));
public sealed class ActivityStage2s2() : RoundController(Activities.Of(2, 2));
public sealed class ActivityStage2s3() : RoundController(Activities.Of(2, 3));
/// <summary>
/// The third activity takes indexes 6 to 8. A fourth difficulty would change the row length, so the
/// factor 3 in Activity would have to change with the table; a fourth activity would only add three
/// entries at the end.
/// </summary>
public sealed class ActivityStage3s1() : RoundController(Activities.Of(3, 1));
public sealed class ActivityStage3s2() : RoundController(Activities.Of(3, 2));
public sealed class ActivityStage3s3() : RoundController(Activities.Of(3, 3));

/// <summary>Where each stage scene's controller comes from: a table of constructors, so a reader and the compiler see it.</summary>
public static class StageControllers
{
    /// <summary>
    /// Stage n sits at index n - 1, so Campaign(25) runs the entry at index 24 and gets a Stage25.
    /// An entry inserted or moved shifts the stages after it without a compile error. The entries
    /// are lambdas, so filling the table constructs no controller. Within this class the plain name
    /// Campaign means the method below, which is why entries go through the stage types and could
    /// not call Campaign.Of directly.
    /// </summary>
    static readonly Func<RoundController>[] CampaignMakers =
    [
        () => new Stage1(),
        () => new Stage2(),
        () => new Stage3(),
        () => new Stage4(),
        () => new Stage5(),
        () => new Stage6(),
        () => new Stage7(),
        () => new Stage8(),
        () => new Stage9(),
        () => new Stage10(),
        () => new Stage11(),
        () => new Stage12(),
        () => new Stage13(),
        () => new Stage14(),
        () => new Stage15(),
        () => new Stage16(),
        () => new Stage17(),
        () => new Stage18(),
        () => new Stage19(),
        () => new Stage20(),
        () => new Stage21(),
        () => new Stage22(),
        () => new Stage23(),
        () => new Stage24(),
        () => new Stage25(),
        () => new Stage26(),
        () => new Stage27(),
        () => new Stage28(),
        () => new Stage29(),
        () => new Stage30(),
        () => new Stage31(),
        () => new Stage32(),
        () => new Stage33(),
        () => new Stage34(),
        () => new Stage35(),
        () => new Stage36(),
        () => new Stage37(),
        () => new Stage38(),
        () => new Stage39(),
        () => new Stage40(),
        () => new Stage41(),
        () => new Stage42(),
        () => new Stage43(),
        () => new Stage44(),
        () => new Stage45(),
        () => new Stage46(),
        () => new Stage47(),
        () => new Stage48(),
        () => new Stage49(),
        () => new Stage50(),
        () => new Stage51(),
        () => new Stage52(),
        () => new Stage53(),
        () => new Stage54(),
        () => new Stage55(),
        () => new Stage56(),
        () => new Stage57(),
        () => new Stage58(),
        () => new Stage59(),
        () => new Stage60(),
        () => new Stage61(),
        () => new Stage62(),
        () => new Stage63(),
        () => new Stage64(),
        () => new Stage65(),
        () => new Stage66(),
        () => new Stage67(),
        () => new Stage68(),
        () => new Stage69(),
        () => new Stage70(),
        () => new Stage71(),
        () => new Stage72(),
    ];

    /// <summary>Activity a (1 meteor trap, 2 laser maze, 3 missile range) at difficulty d (1..3), row by row.</summary>
    static readonly Func<RoundController>[] ActivityMakers =
    [
        () => new ActivityStage1s1(),
        () => new ActivityStage1s2(),
        () => new ActivityStage1s3(),
        () => new ActivityStage2s1(),
        () => new ActivityStage2s2(),
        () => new ActivityStage2s3(),
        () => new ActivityStage3s1(),
        () => new ActivityStage3s2(),
        () => new ActivityStage3s3(),
    ];

    /// <summary>The controller of campaign stage n (1..72).</summary>
    public static RoundController Campaign(int n) => CampaignMakers[n - 1]();

    /// <summary>The controller of activity a at difficulty d.</summary>
    public static RoundController Activity(int a, int d) => ActivityMakers[(a - 1) * 3 + d - 1]();
}
