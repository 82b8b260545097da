using System.Runtime.InteropServices;
using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

/// <summary>A fact that needs the ALSA library; it skips itself where there is none.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public AlsaFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "needs libasound.so.2";
    }
}

public class AlsaErrorsTests
{
    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")]
    static extern int PcmOpen(out nint pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);

    // a device name no configuration holds: ALSA complains through its error handler and fails
    static int OpenMissing() => PcmOpen(out _, "zenith_no_such_device", 0, 0);

    [AlsaFact]
    public void TheSoundLibrarysErrorLines_AreCountedWhileHidden_AndPrintedAgainAfterwards()
    {

        Assert.True(AlsaErrors.Hide());
        try
        {
            Assert.True(OpenMissing() < 0);
            Assert.True(AlsaErrors.Hidden > 0);
        }
        finally { AlsaErrors.Show(); }
        int counted = AlsaErrors.Hidden;
        Assert.True(OpenMissing() < 0);
        Assert.Equal(counted, AlsaErrors.Hidden);
    }
}
