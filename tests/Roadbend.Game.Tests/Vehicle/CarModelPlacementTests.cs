/*
 * Checks two placement helpers: centring a car model with its shadow, and the component that keeps
 * an object level. Each test creates its own runtime first, then compares local transforms with
 * values worked out from the mesh or the starting angles.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class CarModelPlacementTests
{
    [Fact]
    public void A_model_is_centred_front_to_back_and_its_shadow_matches_its_footprint()
    {
        using var rt = new Runtime();
        var parent = new GameObject("Display");
        var shadow = new GameObject("Shadow");
        shadow.transform.SetParent(parent.transform, false);
        // Starts hidden so that the later ActiveSelf check proves the call switched it on.
        shadow.SetActive(false);
        // An off-centre spawn point means the expected position cannot come about by chance.
        GameObject model = SkinModel.Prefab("test", CarStyle.Pickup, Palette.CarPaints[2]).Instantiate(new Vector3(3f, 1f, 9f), Quaternion.Identity);
        model.transform.SetParent(parent.transform, true);
        Bounds b = model.GetComponent<MeshRenderer>()!.mesh!.Bounds;

        CarUtils.CenterInstantiatedVehicle(model, shadow.transform);

        // Moving by minus the mesh centre puts the middle of the car's length at the parent's
        // origin.
        Assert.Equal(new Vector3(0f, 0.03f, -b.Center.Z), model.transform.LocalPosition);
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.005f, 0f), shadow.transform.LocalPosition);
        // Extents are half sizes, hence the doubling. The car's length goes into the Y scale, not
        // Z.
        Assert.Equal(new Vector3(2f * b.Extents.X, 2f * b.Extents.Z, 1f), shadow.transform.LocalScale);
        Assert.Equal(4, model.GetComponentsInChildren<Wheel>().Length);
    }

    [Fact]
    public void The_stabilizer_keeps_the_heading_and_drops_pitch_and_roll()
    {
        using var rt = new Runtime();
        var host = new HeadlessHost(rt);
        var go = new GameObject("Stable");
        go.AddComponent<VehicleStabilizer>();
        go.transform.LocalRotation = MathUtil.FromEulerDegrees(20f, 35f, -15f);

        host.Step();

        Vector3 e = go.transform.LocalEulerAngles;
        // Wrapping matters because a tiny negative angle may be reported as almost 360.
        Assert.Equal(0f, MathUtil.Wrap180(e.X), 3);
        Assert.Equal(35f, e.Y, 2);
        Assert.Equal(0f, MathUtil.Wrap180(e.Z), 3);
    }
}
