using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Zenith.Engine;

namespace Zenith.Content;

/// <summary>
/// Registers every string literal of the game's assemblies that needs more than ASCII, so the font holds
/// each character a screen can show, including texts that are only put together at run time.
/// </summary>
public static class TextHarvest
{
    public static int RegisterLiterals(params Assembly[] assemblies)
    {
        int count = 0;
        foreach (var asm in assemblies)
        {
            if (string.IsNullOrEmpty(asm.Location) || !File.Exists(asm.Location)) continue;
            using var stream = File.OpenRead(asm.Location);
            using var pe = new PEReader(stream);
            var md = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                var text = md.GetUserString(handle);
                if (NeedsFont(text)) { GameTexts.Register(text); count++; }
                handle = md.GetNextHandle(handle);
            }
        }
        return count;
    }

    static bool NeedsFont(string s)
    {
        foreach (var c in s) if (c > 0x7e) return true;
        return false;
    }
}
