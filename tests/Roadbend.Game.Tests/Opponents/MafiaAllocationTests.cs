using Roadbend.Engine.Core;
using Roadbend.Game.Autopilot;
using Roadbend.Game.Localization;
using Roadbend.Game.Tests.Support;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

[Collection(Serial.NAME)]
public sealed class MafiaAllocationTests
{
    [Fact]
    public void A_boss_chase_with_shots_bottles_fires_lines_and_the_bot_dodging_allocates_nothing_once_warm()
    {
        using var s = new MafiaScene();
        new GameObject("Autopilot").AddComponent<AutopilotDriver>().targetLane = 1;
        s.Chasing(MafiaConsts.DonCarmine);
        MafiaEntries.MafiaEntry carmine = MafiaScene.Entry(MafiaConsts.DonCarmine);
        foreach (string key in carmine.startDialog.Concat(carmine.middleDialog).Concat(carmine.takeDamageDialog))
        {
            // Every line once: the scroller keeps a line's typed-out beginnings from its first showing.
            s.Scroller.DisplayDialogue(LocalizationManager.instance.GetString(key), carmine.profile);
        }

        // Twenty-four seconds hold every step of the chase: shots, four bottles from throw to burnt out, lines.
        void Seconds(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                s.Car.IncreaseHealth(100f);
                s.Host.Step();
            }
        }

        Seconds(24f);
        int shots = s.Tally.shots;
        int bottles = s.Tally.bottles;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(24f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(s.Tally.shots - shots >= 6 && s.Tally.bottles - bottles >= 3, $"{s.Tally.shots - shots} shots, {s.Tally.bottles - bottles} bottles");
        Assert.Equal(0, allocated);
    }
}
