namespace Zenith.Game.Tests;

/// <summary>
/// One golden trace per group of monsters: what each class fires in which frame at 1/64 s, held still
/// at (0, 3) with the craft below, in frames from..to. Rows with a level at a threshold and one above
/// show the choice of <c>Attack2</c> strictly above it.
/// </summary>
public class MonsterPatternTests
{
    static void Check(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Assert.Equal(expected, new MonsterTrace(cls, monsterLv, craft).Run(from, to));

    [Theory]
    // three volleys 0.1 s apart, looping through the one-shot [4, 4.5) → 0
    [InlineData("a_01", 1, true, 1, 300, "128:Z0@P0 128:Z0@P1 135:Z0@P0 135:Z0@P1 142:Z1@P2 142:Z1@P3 270:Z0@P0 270:Z0@P1 277:Z0@P0 277:Z0@P1 284:Z1@P2 284:Z1@P3")]
    // rows 3a and 3b on their own stamps
    [InlineData("a_01WJ", 1, true, 410, 440, "414:Z1@P2 414:Z1@P3 416:Z1@P4 416:Z1@P5 421:Z1@P2 421:Z1@P3 423:Z1@P4 423:Z1@P5 428:Z1@P2 428:Z1@P3 430:Z1@P4 430:Z1@P5 435:Z1@P2 435:Z1@P3 437:Z1@P4 437:Z1@P5")]
    [InlineData("a_02", 9, true, 1, 500, "192:Z0@P0 231:Z0@P1 327:Z0@P0 366:Z0@P1 462:Z0@P0")]
    [InlineData("a_02", 10, true, 1, 500, "192:Z0@P0 231:Z0@P1 327:Z1@P2 327:Z1@P3 423:Z0@P0 462:Z0@P1")]
    [InlineData("a_02", 1, false, 1, 250, "192:Z0@P0 231:Z0@P1")] // never looks for the craft
    [InlineData("a_02WJ", 1, true, 1, 700, "128:Z0@P0 128:Z0@P1 256:Z2@P2 256:Z2@P3 263:Z2@P2 263:Z2@P3 270:Z2@P2 270:Z2@P3 416:Z3@P4 416:Z4@P5 448:Z4@P4 448:Z3@P5 544:Z5@P2 544:Z5@P3")]
    [InlineData("a_03", 15, true, 1, 400, "109:Z0@P0 173:Z1@P1 237:Z1@P2 301:Z0@P0 365:Z1@P1")]
    [InlineData("a_03", 16, true, 1, 400, "109:Z0@P0 116:Z0@P0 123:Z0@P0 192:Z1@P1 256:Z1@P2 320:Z2@P0 384:Z0@P0 391:Z0@P0 398:Z0@P0")]
    [InlineData("a_03", 16, false, 1, 400, "")]
    // the toggle from a = 1 starts with Z[4] in the frame of row 4b's jump
    [InlineData("a_03WJ", 1, true, 600, 632, "606:Z2@P1 606:Z2@P2 608:Z4@P0 609:Z2@P1 609:Z2@P2 615:Z5@P0 616:Z2@P1 616:Z2@P2 622:Z4@P0 623:Z2@P1 623:Z2@P2 629:Z5@P0 630:Z2@P1 630:Z2@P2")]
    [InlineData("a_05", 46, true, 1, 260, "64:Z0@P0 64:Z0@P1 71:Z0@P0 71:Z0@P1 109:Z0@P2 109:Z0@P3 116:Z0@P2 116:Z0@P3 250:Z1@P0 250:Z2@P1")]
    [InlineData("a_05", 47, true, 1, 130, "64:Z0@P0 64:Z0@P1 68:Z0@P0 68:Z0@P1 72:Z0@P0 72:Z0@P1 76:Z0@P0 76:Z0@P1 109:Z0@P2 109:Z0@P3 113:Z0@P2 113:Z0@P3 117:Z0@P2 117:Z0@P3 121:Z0@P2 121:Z0@P3")]
    // row 6 stamps 8.65: row 7a waits for clock 8.8
    [InlineData("a_05", 47, true, 460, 500, "460:Z3@P2 460:Z3@P3 470:Z3@P2 470:Z3@P3 494:Z3@P2 494:Z3@P3")]
    [InlineData("a_05WJ", 1, true, 460, 500, "460:Z3@P2 460:Z3@P3 470:Z3@P2 470:Z3@P3 494:Z3@P2 494:Z3@P3")]
    public void FirstSet_a01_to_a05(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);

    [Theory]
    [InlineData("a_06", 25, true, 1, 200, "64:Z0@P0 64:Z0@P1 128:Z0@P0 128:Z0@P1 192:Z0@P0 192:Z0@P1")]
    [InlineData("a_06", 26, true, 1, 200, "64:Z0@P0 64:Z0@P1 77:Z0@P0 77:Z0@P1 192:Z0@P0 192:Z0@P1")]
    // its clock starts at 1
    [InlineData("a_06WJ", 1, true, 1, 300, "64:Z0@P0 64:Z0@P1 77:Z0@P0 77:Z0@P1 218:Z1@P2 225:Z1@P2 232:Z1@P2 239:Z1@P2 246:Z1@P2")]
    [InlineData("a_07", 25, true, 1, 400, "96:Z0@P0 256:Z0@P0")]
    [InlineData("a_07", 26, true, 1, 400, "96:Z0@P0 128:Z0@P0 224:Z0@P0 256:Z0@P0 352:Z0@P0 384:Z0@P0")]
    // the count index: templates 0, 1, 2 at child 0 of the aimed muzzles
    [InlineData("a_08", 34, true, 1, 150, "64:Z0@P0.0 64:Z0@P1.0 71:Z1@P0.0 71:Z1@P1.0 78:Z2@P0.0 78:Z2@P1.0 148:Z3@P0 148:Z3@P1")]
    [InlineData("a_08", 1, true, 400, 430, "416:Z0@P0.0 416:Z0@P1.0 423:Z1@P0.0 423:Z1@P1.0 430:Z2@P0.0 430:Z2@P1.0")]
    // row 2a's jump skips half a second of 2b's burst, which acts in the same frame
    [InlineData("a_08", 35, true, 1, 300, "64:Z4@P2 160:Z3@P0 160:Z3@P1 167:Z3@P0 167:Z3@P1 174:Z3@P0 174:Z3@P1 181:Z3@P0 181:Z3@P1 188:Z3@P0 188:Z3@P1 195:Z3@P0 195:Z3@P1 202:Z3@P0 202:Z3@P1 209:Z3@P0 209:Z3@P1 216:Z3@P0 216:Z3@P1 223:Z3@P0 223:Z3@P1 230:Z3@P0 230:Z3@P1 237:Z3@P0 237:Z3@P1 244:Z3@P0 244:Z3@P1 251:Z3@P0 251:Z3@P1 258:Z3@P0 258:Z3@P1 265:Z3@P0 265:Z3@P1 272:Z3@P0 272:Z3@P1 279:Z3@P0 279:Z3@P1 286:Z3@P0 286:Z3@P1 288:Z5@P2 288:Z3@P0 288:Z3@P1 295:Z3@P0 295:Z3@P1")]
    [InlineData("a_09", 34, true, 1, 400, "64:Z0@P0 192:Z1@P0 320:Z0@P0")]
    [InlineData("a_09", 35, true, 1, 400, "64:Z2@P0 160:Z1@P0 192:Z3@P0 256:Z4@P2 256:Z5@P1 288:Z4@P2 288:Z5@P1 320:Z5@P2 320:Z4@P1")]
    [InlineData("a_10", 47, true, 280, 360, "288:Z1@P0 288:Z1@P1 292:Z1@P0 292:Z1@P1 296:Z1@P0 296:Z1@P1 300:Z1@P0 300:Z1@P1 336:Z1@P0 336:Z1@P1 340:Z1@P0 340:Z1@P1 344:Z1@P0 344:Z1@P1 348:Z1@P0 348:Z1@P1")]
    public void FirstSet_a06_to_a10(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);

    [Theory]
    [InlineData("b_01", 1, false, 1, 300, "128:Z0@P0 256:Z0@P0")] // never looks for the craft
    // two objects of template 1 at muzzle 0 in each act of row 3
    [InlineData("b_02", 16, true, 1, 300, "96:Z0@P0 160:Z0@P1 160:Z0@P2 167:Z0@P1 167:Z0@P2 237:Z1@P0 237:Z1@P0 244:Z1@P0 244:Z1@P0")]
    [InlineData("b_03WJ", 1, true, 1, 700, "128:Z0@P0 135:Z0@P0 142:Z0@P0 276:Z1@P0 283:Z2@P0 290:Z1@P0 418:Z3@P0 425:Z4@P0 432:Z3@P0 439:Z4@P0 567:Z5@P0 599:Z5@P0 631:Z5@P0")]
    [InlineData("b_04", 35, true, 1, 400, "64:Z2@P1 71:Z2@P1 78:Z2@P1 180:Z3@P0 276:Z4@P0 372:Z2@P1 379:Z2@P1 386:Z2@P1")]
    // a gap of 0.025 s acts at most once per frame
    [InlineData("b_05", 47, true, 420, 480, "423:Z2@P0 425:Z2@P0 427:Z2@P0 429:Z2@P0 431:Z2@P0")]
    [InlineData("c_02", 1, true, 1, 1000, "64:Z0@P0")]
    [InlineData("c_03", 1, true, 1, 1000, "64:Z0@P0")]
    public void FirstSet_b01_to_c03(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);

    [Theory]
    [InlineData("a_01b", 61, true, 1, 230, "71:Z0@P0 71:Z0@P1 78:Z0@P0 78:Z0@P1 85:Z0@P0 85:Z0@P1 224:Z1@P2")]
    [InlineData("a_01b", 61, true, 412, 424, "412:Z2@P3 412:Z2@P4 414:Z2@P3 414:Z2@P4 416:Z2@P3 416:Z2@P4 416:Z2@P0 416:Z2@P1 418:Z2@P3 418:Z2@P4 420:Z2@P3 420:Z2@P4 422:Z2@P3 422:Z2@P4 423:Z2@P0 423:Z2@P1 424:Z2@P3 424:Z2@P4")]
    [InlineData("a_02b", 61, true, 1, 500, "77:Z3@P0 109:Z1@P2 109:Z1@P3 116:Z1@P2 116:Z1@P3 129:Z4@P1 257:Z1@P4 264:Z1@P4 271:Z1@P4 278:Z1@P4 285:Z1@P4 292:Z1@P4 302:Z1@P5 309:Z1@P5 316:Z1@P5 323:Z1@P5 330:Z1@P5 385:Z5@P6 385:Z5@P7")]
    // templates 0, 1, 2, 3, 2, 1, 0 about 0.1 s apart while it halts
    [InlineData("a_03b", 79, true, 1, 160, "109:Z0@P0 116:Z1@P0 123:Z2@P0 130:Z3@P0 137:Z2@P0 144:Z1@P0 151:Z0@P0")]
    [InlineData("a_03b", 80, true, 720, 760, "727:Z0@P0 734:Z1@P0 741:Z2@P0 748:Z3@P0 755:Z2@P0")]
    [InlineData("a_04b", 80, true, 1, 700, "128:Z0@P0 135:Z0@P0 142:Z0@P0 276:Z3@P0 283:Z4@P0 411:Z2@P1 443:Z2@P2 475:Z2@P1 507:Z2@P2 635:Z0@P0 642:Z0@P0 649:Z0@P0")]
    public void SecondSet_a01b_to_a04b(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);

    [Theory]
    [InlineData("a_06b", 100, true, 1, 500, "52:Z0@P0 52:Z0@P1 212:Z1@P2 216:Z1@P2 220:Z1@P2 308:Z2@P2 340:Z3@P2 392:Z0@P0 392:Z0@P1")]
    // the volley 0.05 s apart from 0.8d
    [InlineData("a_07b", 101, true, 1, 600, "52:Z0@P0 56:Z0@P0 60:Z1@P0 64:Z1@P0 68:Z0@P0 72:Z0@P0 76:Z1@P0 140:Z2@P0 236:Z4@P0 448:Z0@P0 452:Z0@P0 456:Z1@P0 460:Z1@P0 464:Z0@P0 468:Z0@P0 472:Z1@P0 536:Z2@P0")]
    // the toggle: Z1, Z2, Z1, Z2, Z1 in the first pass; `a` survives the loop reset, so the next pass starts with Z2
    [InlineData("a_08b", 135, true, 318, 400, "320:Z1@P2 352:Z2@P2 384:Z1@P2")]
    [InlineData("a_08b", 135, true, 480, 672, "480:Z3@P7 608:Z0@P5 608:Z0@P6 612:Z0@P5 612:Z0@P6 616:Z0@P5 616:Z0@P6 620:Z0@P5 620:Z0@P6 624:Z0@P5 624:Z0@P6 628:Z0@P5 628:Z0@P6 632:Z0@P5 632:Z0@P6 636:Z0@P5 636:Z0@P6 640:Z0@P5 640:Z0@P6 644:Z0@P5 644:Z0@P6 648:Z0@P5 648:Z0@P6 652:Z0@P5 652:Z0@P6 656:Z0@P5 656:Z0@P6 660:Z0@P5 660:Z0@P6 664:Z0@P5 664:Z0@P6 668:Z0@P5 668:Z0@P6 672:Z0@P5 672:Z0@P6 672:Z2@P2")]
    // three bursts on one stamp, each waiting for the gap after the one before
    [InlineData("a_09b", 135, true, 1, 460, "64:Z4@P3 64:Z4@P4 96:Z4@P3 96:Z4@P4 128:Z0@P3 128:Z0@P4 256:Z1@P7 256:Z2@P8 263:Z1@P7 263:Z2@P8 270:Z1@P7 270:Z2@P8 279:Z1@P7 279:Z2@P8 286:Z1@P7 286:Z2@P8 293:Z1@P7 293:Z2@P8 301:Z1@P7 301:Z2@P8 308:Z1@P7 308:Z2@P8 315:Z1@P7 315:Z2@P8 448:Z5@P1 448:Z5@P2")]
    public void SecondSet_a06b_to_a09b(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);

    [Theory]
    [InlineData("b_01b", 61, true, 1, 400, "45:Z0@P0 52:Z0@P0 160:Z1@P1 160:Z1@P2 167:Z1@P1 167:Z1@P2 174:Z1@P1 174:Z1@P2 256:Z2@P0 263:Z2@P0 270:Z2@P0 365:Z0@P0 372:Z0@P0")]
    [InlineData("b_02b", 1000, true, 1, 300, "64:Z0@P0 71:Z0@P0 78:Z0@P0 148:Z1@P0 212:Z2@P0 276:Z0@P0 283:Z0@P0 290:Z0@P0")]
    [InlineData("b_03b", 101, true, 1, 450, "64:Z0@P0 71:Z0@P0 78:Z0@P0 116:Z0@P0 123:Z0@P0 130:Z0@P0 192:Z4@P0 199:Z1@P0 206:Z4@P0 213:Z1@P0 341:Z3@P0 373:Z3@P0 405:Z3@P0")]
    // nothing in [4.5, 4.55d), [7.5, 7.55), [8, 8.05)
    [InlineData("b_04b", 134, true, 1, 600, "64:Z0@P0 224:Z1@P1 228:Z2@P1 356:Z3@P1 360:Z4@P1 364:Z5@P1 492:Z0@P0")]
    [InlineData("b_04b", 135, true, 1, 600, "64:Z6@P0 192:Z7@P2 224:Z8@P3 256:Z7@P2 288:Z8@P3 352:Z9@P0 416:Z6@P0 544:Z7@P2 576:Z8@P3")]
    public void SecondSet_b01b_to_b04b(string cls, int monsterLv, bool craft, int from, int to, string expected) =>
        Check(cls, monsterLv, craft, from, to, expected);
}
