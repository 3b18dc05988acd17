using ArcherClan.Desktop.Input;

namespace ArcherClan.Desktop.Tests.Input;

public sealed class ClickRecoveryTests
{
    // One frame a word: the raw events counted that frame (p press, r release, - none), then what the window's state
    // showed: "=" no change and the button up, "c" a press or release it saw, "h" the button held, "x" pointer gone.
    [Theory]
    [InlineData("pr=", "1")]
    [InlineData("p= r=", "01")]
    [InlineData("pc rc", "00")]
    [InlineData("p= -c r= -c", "0000")]
    [InlineData("prpr=", "1")]
    [InlineData("r= pr=", "01")]
    [InlineData("prx -=", "00")]
    [InlineData("prh -=", "00")]
    public void A_whole_click_the_state_did_not_show_is_recovered_once(string frames, string expected)
    {
        var recovery = new ClickRecovery();
        var seen = "";
        foreach (var frame in frames.Split(' '))
        {
            foreach (var raw in frame[..^1])
            {
                if (raw == 'p')
                {
                    recovery.RawPress();
                }
                else if (raw == 'r')
                {
                    recovery.RawRelease();
                }
            }

            var state = frame[^1];
            if (state == 'x')
            {
                recovery.Reset();
                seen += "0";
                continue;
            }

            seen += recovery.Missed(stateChanged: state == 'c', down: state == 'h') ? "1" : "0";
        }

        Assert.Equal(expected, seen);
    }
}
