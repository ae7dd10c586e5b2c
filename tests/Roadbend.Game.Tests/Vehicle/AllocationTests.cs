/*
 * Checks that a car's normal driving allocates no managed memory once warm. A scripted lap steers,
 * drifts through a bend, boosts and takes a hit, with road, camera and race stubs linked in and
 * nitro and health gauges attached so that their updates are measured too. Four laps warm
 * everything up, then two more run between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Tests.Support;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

[Collection(Serial.NAME)]
public sealed class AllocationTests
{
    [Fact]
    public void Driving_drifting_boosting_and_taking_hits_allocate_nothing_once_warm()
    {
        using var scene = new CarScene(start: new Vector3(-1f, 0f, 0f));
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        VehicleLinks.road = bend;
        VehicleLinks.camera = new CameraStub();
        VehicleLinks.race = new RaceStub();
        Canvas canvas = UiFactory.CreateCanvas("Hud", new Vector2(1280f, 720f));
        RectTransform gauge = UiFactory.CreateRect(canvas.transform, "Gauge", new Vector2(300f, 40f));
        NitroGaugeSlider slider = gauge.gameObject.AddComponent<NitroGaugeSlider>();
        slider.fillArea = UiFactory.CreateRect(gauge.transform, "Area").Stretch(3f);
        slider.fillUsable = UiFactory.CreateRect(slider.fillArea.transform, "Ready").Stretch();
        slider.fillUnusable = UiFactory.CreateRect(slider.fillArea.transform, "Spare").Stretch();
        scene.Car.nitroSlider = slider;
        scene.Car.healthSlider = UiFactory.CreateRect(canvas.transform, "Health", new Vector2(300f, 40f)).gameObject.AddComponent<Slider>();

        // One 4-second lap of everything the car does; the same lap again must not allocate.
        void Drive(int frame)
        {
            // The phase places each event in the lap: bend at 60 to 129, drift at 60 to 119, boost
            // at 140, hit at 200.
            int phase = frame % 240;
            float x = scene.Position.X;
            bend.bend = phase is >= 60 and < 130 ? 8f : 0f;
            scene.Player.HoldDrift(phase is >= 60 and < 120);
            // Steers back towards the band from -2 to 0: x = -3 gives 1, x = 1 gives -1, and
            // inside it gives 0.
            float keepCentred = x < -2f ? 1f : x > 0f ? -1f : 0f;
            scene.Player.Steer(phase is >= 60 and < 72 ? 1f : phase is >= 60 and < 130 ? 0f : keepCentred);
            if (phase == 140)
            {
                scene.Car.nitro = 60f;
                scene.Player.Boost();
            }

            if (phase == 200)
            {
                // Healing before the hit keeps damage from adding up over the six laps.
                scene.Car.IncreaseHealth(100f);
                scene.Car.TakeDamage(1f, "SFX_THUD", 0.2f, true);
            }

            scene.Frames(1);
        }

        for (int i = 0; i < 240 * 4; i++)
        {
            Drive(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starting at frame 960, a whole number of laps, makes the measured phases match the warm
        // ones.
        for (int i = 240 * 4; i < 240 * 6; i++)
        {
            Drive(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(scene.Position.X, -5f, 5f);
        // Shows that the gauge really was updated; otherwise zero bytes would say nothing about
        // it.
        Assert.True(slider.fillUsable.offsetMin.X > 0f, "the gauge was drawn from the car's nitro");
    }
}
