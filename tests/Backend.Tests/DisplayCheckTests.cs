using Zenith.Engine.Raylib;

namespace Zenith.Backend.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// Each probe is the display's only client, so the X server resets as it leaves and refuses the next one
    /// for a moment: a window opened right after a probe (or after the last window) must still find it.
    /// </summary>
    [DisplayFact]
    public void A_display_that_is_there_answers_every_probe_even_right_after_its_last_client_left()
    {
        for (int i = 0; i < 40; i++)
            Assert.True(DisplayCheck.IsAvailable(out var reason), $"probe {i + 1}: {reason}");
    }
}
