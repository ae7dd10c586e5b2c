using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class DriftTimerTests
{
    /// <summary>
    /// Steps: "start", "stop", or a number of 1/60 s passes ("p3"). The reports are written as "E@181" (the 181st
    /// pass found the drift epic) and "X@3" (the 3rd pass closed the timer); the time is read at the end.
    /// </summary>
    [Theory]
    [InlineData("p5", "", 0)]
    [InlineData("start p3", "", 3)]
    [InlineData("start p182", "E@181", 182)]
    [InlineData("start p2 stop p2", "X@3", 0)]
    [InlineData("start p2 stop start p2", "", 4)]
    [InlineData("start p2 start p1", "", 3)]
    [InlineData("start p181 stop p1 start p1", "E@181 X@182", 1)]
    public void Counts_whole_hundredths_reports_epic_once_and_closes_one_pass_after_the_drift(string steps, string reports, int time)
    {
        var timer = new DriftTimer(180);
        var seen = new List<string>();
        int pass = 0;
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "start":
                    timer.Start();
                    break;
                case "stop":
                    timer.Stop();
                    break;
                default:
                    for (int i = 0; i < int.Parse(step[1..]); i++)
                    {
                        pass++;
                        DriftTimer.Event e = timer.Pass(1f / 60f);
                        if (e != DriftTimer.Event.None)
                        {
                            seen.Add($"{(e == DriftTimer.Event.BecameEpic ? 'E' : 'X')}@{pass}");
                        }
                    }

                    break;
            }
        }

        Assert.Equal(reports, string.Join(' ', seen));
        Assert.Equal(time, timer.Time);
    }
}
