// Exit 0 when a PNG holds more than one colour: the screenshot check of .ci/screenshot-check.
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var img = Raylib.LoadImage(args[0]);
if (img.Width == 0) { Console.Error.WriteLine($"cannot read {args[0]}"); return 1; }
var colours = new HashSet<int>();
for (int y = 0; y < img.Height; y += 3)
    for (int x = 0; x < img.Width; x += 3)
    {
        var c = Raylib.GetImageColor(img, x, y);
        colours.Add(c.R << 16 | c.G << 8 | c.B);
    }
Console.WriteLine($"{args[0]}: {img.Width}x{img.Height}, {colours.Count} colours");
return colours.Count > 1 ? 0 : 1;
