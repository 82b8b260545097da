// Exit 0 when every PNG named holds more than one colour: the screenshot check of .ci/screenshot-check.
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
int rc = 0;
foreach (var path in args)
{
    var img = Raylib.LoadImage(path);
    if (img.Width == 0) { Console.Error.WriteLine($"cannot read {path}"); rc = 1; continue; }
    var colours = new HashSet<int>();
    for (int y = 0; y < img.Height; y += 3)
        for (int x = 0; x < img.Width; x += 3)
        {
            var c = Raylib.GetImageColor(img, x, y);
            colours.Add(c.R << 16 | c.G << 8 | c.B);
        }
    Raylib.UnloadImage(img);
    Console.WriteLine($"{path}: {img.Width}x{img.Height}, {colours.Count} colours");
    if (colours.Count <= 1) { Console.Error.WriteLine($"{path} is one flat colour"); rc = 1; }
}
return rc;
