/*
 * Checks what a car takes from its surroundings when it is built: saved settings, the static
 * instance, its own wheels and colliders, and the chosen skin. Settings are written in the
 * beforeCar callback, since the car must find them at creation. The tests then read the finished
 * car's fields, mostly without running any frames.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class VehicleCreationTests
{
    /// <summary>
    /// Null saves nothing and so shows the default, 0.05. Saved values outside the range are pulled
    /// to the nearest end: -1 becomes 0 and 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0.05f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.2f, 0.2f)]
    public void The_stick_dead_zone_comes_from_the_settings_clamped_to_0_to_1(float? saved, float expected)
    {
        using var scene = new CarScene(beforeCar: () =>
        {
            if (saved is { } v)
            {
                SaveManager.SetFloat(SaveConsts.ANALOG_STICK_DEAD_ZONE, v);
            }
        });

        Assert.Equal(expected, scene.Car.inputXDeadZone, 5);
    }

    /// <summary>
    /// With nothing saved, auto drift is on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    public void Auto_drift_comes_from_the_settings(bool? saved, bool expected)
    {
        using var scene = new CarScene(beforeCar: () =>
        {
            if (saved is { } v)
            {
                SaveManager.SetBool(SaveConsts.AUTO_DRIFT, v);
            }
        });

        Assert.Equal(expected, scene.Car.AutoDrift);
    }

    [Fact]
    public void A_new_car_registers_and_collects_its_wheels_grip_and_material()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;

        Assert.Same(car, VehicleBehavior.instance);
        Assert.Equal(4, car.wheels.Length);
        Assert.All(car.wheels, w => Assert.Same(car, w.vehicle));
        Assert.Equal(car.grip_gripping, car.GripType);
        Assert.Equal("Player", scene.Root.Tag);

        PhysicsMaterial pm = car.physicsMaterial!;
        Assert.Same(pm, scene.Root.GetComponent<BoxCollider>()!.sharedMaterial);
        Assert.Equal(0.5f, pm.bounciness);
        // The bouncy material belongs to the body's box collider alone; the wheels' sphere
        // colliders must not share it.
        Assert.All(car.wheels, w => Assert.NotSame(pm, w.GetComponent<SphereCollider>()!.sharedMaterial));
        Assert.Equal(car.centerOfMass, scene.Body.centerOfMass);
    }

    /// <summary>
    /// The second car is still built and usable as an object, but the static instance keeps
    /// pointing to the first.
    /// </summary>
    [Fact]
    public void A_second_car_leaves_the_first_registered_and_warns_once()
    {
        using var scene = new CarScene();

        GameObject second = PlayerCarPrefab.Build(new Vector3(2.65f, 0f, 0f));

        Assert.Same(scene.Car, VehicleBehavior.instance);
        Assert.Single(scene.Save.Warnings, w => w == VehicleBehavior.DUPLICATE_WARNING);
        Assert.NotSame(scene.Car, second.GetComponent<VehicleBehavior>());
    }

    [Fact]
    public void A_car_made_after_the_first_was_destroyed_registers_itself()
    {
        using var scene = new CarScene();
        EngineObject.Destroy(scene.Root);
        // One frame runs after the destroy call before the instance is expected to be empty. Only
        // then can the next car register without the duplicate warning.
        scene.Frames(1);
        Assert.Null(VehicleBehavior.instance);

        GameObject next = PlayerCarPrefab.Build(Vector3.Zero);

        Assert.Same(next.GetComponent<VehicleBehavior>(), VehicleBehavior.instance);
        Assert.DoesNotContain(VehicleBehavior.DUPLICATE_WARNING, scene.Save.Warnings);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_car_sounds_follow_the_effects_setting(bool sfxOff, bool muted)
    {
        // The setting stores whether effects are on, so it is the inverse of the mute flag.
        using var scene = new CarScene(beforeCar: () => SaveManager.SetBool(SaveConsts.SFX, !sfxOff));

        Assert.Equal(muted, scene.Car.sfxEngine!.mute);
        Assert.Equal(muted, scene.Car.driftSound!.mute);
        Assert.Same(scene.Root.GetComponent<AudioSource>(), scene.Car.sfxEngine);
    }

    /// <summary>
    /// Id 42 is not in the catalogue. The car keeps 42 as its skin number but shows the skin with
    /// id 0, the first entry.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(42, 0)]
    public void The_saved_skin_is_spawned_on_the_car_and_sizes_the_shadow(int saved, int expectedId)
    {
        Skins catalogue = SkinCatalog.Parse(SkinsTests.TwoSkins, "test.json");
        using var scene = new CarScene(beforeCar: () => SaveManager.SetInt(SaveConsts.SELECTED_SKIN, saved), catalogue: catalogue);
        VehicleBehavior car = scene.Car;

        GameObject skin = car.Skin!;
        Assert.Same(car.transform, skin.transform.Parent);
        Assert.Equal(saved, car.skinNumber);
        Assert.Equal(catalogue.CarSkin[catalogue.GetIndexById(expectedId)].name, car.GetCurrentSkinName());
        Bounds body = skin.GetComponent<MeshRenderer>()!.mesh!.Bounds;
        // Shifting by the negative centre puts the middle of the body over the car's origin along
        // its length.
        Assert.Equal(new Vector3(0f, CarUtils.SEAT_HEIGHT, -body.Center.Z), skin.transform.LocalPosition);
        // Extents are half sizes, so doubling them gives the full width and length. Extents of 1
        // and 2 would make a shadow of 2 by 4.
        Assert.Equal(new Vector3(2f * body.Extents.X, 2f * body.Extents.Z, 1f), car.shadow!.transform.LocalScale);
        Assert.Contains(skin.GetComponent<MeshRenderer>(), car.renderers);
    }
}
