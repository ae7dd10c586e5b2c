/*
 * Runs one busy scene twice and demands identical results, both in the final poses and in the
 * order and timing of notifications. Run builds the scene, drives it for 240 frames and returns
 * two strings. Journal components write into one static log, which Run empties by calling Take at
 * its end, so the second run starts with a blank log.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_run_twice_ends_in_the_same_state_with_the_same_notifications()
    {
        (string state, string events) first = Run();
        (string state, string events) second = Run();

        Assert.Equal(first.state, second.state);
        Assert.Equal(first.events, second.events);
        // Guards against a hollow pass in which two empty logs match.
        Assert.NotEmpty(first.events);
    }

    private static (string State, string Events) Run()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.StaticBox("gate", new Vector3(0f, 1f, 6f), new Vector3(8f, 2f, 1f), trigger: true).gameObject.AddComponent<Journal>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // Four columns, with integer division giving six layers. Box 7 gets x = 3 × 1.1 - 1.5
            // = 1.8, y = 0.6 + 1 × 1.2 = 1.8 and z = 1 × 0.2. Turn and drag vary as well, so the
            // boxes do not behave alike.
            Rigidbody rb = scene.DynamicBox($"box{i}", new Vector3(i % 4 * 1.1f - 1.5f, 0.6f + i / 4 * 1.2f, i % 3 * 0.2f));
            rb.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.37f);
            rb.drag = 0.1f * (i % 3);
            rb.gameObject.AddComponent<Journal>();
            bodies.Add(rb);
        }

        Rigidbody car = scene.DynamicSphere("car", new Vector3(0f, 0.5f, -8f));
        car.gameObject.AddComponent<Journal>();
        for (int frame = 0; frame < 240; frame++)
        {
            // Applied anew before each frame to keep the car accelerating along z, towards the
            // pile and the gate behind it.
            car.AddForce(new Vector3(0f, 0f, 8f), ForceMode.Acceleration);
            scene.Frames(1);
        }

        var state = new System.Text.StringBuilder();
        foreach (Rigidbody rb in bodies.Append(car))
        {
            Vector3 p = rb.transform.Position;
            Quaternion q = rb.transform.Rotation;
            // Raw bits make the comparison exact; formatted decimals could hide a difference in
            // the last place.
            state.Append($"{BitConverter.SingleToInt32Bits(p.X)},{BitConverter.SingleToInt32Bits(p.Y)},{BitConverter.SingleToInt32Bits(p.Z)},{BitConverter.SingleToInt32Bits(q.W)};");
        }

        return (state.ToString(), Journal.Take());
    }

    /// <summary>Writes every notification in arrival order into one shared log.</summary>
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// Static so that all objects share one sequence, which records the order between them and
        /// not just within each.
        /// </summary>
        private static readonly System.Text.StringBuilder _log = new();

        public static string Take()
        {
            string s = _log.ToString();
            _log.Clear();
            return s;
        }

        /// <summary>
        /// The frame number is part of the entry, so the logs match only if both runs count frames
        /// from the same start.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) =>
            _log.Append($"{Roadbend.Engine.Timing.Time.frameCount}:{gameObject.Name}>T>{other.gameObject.Name};");

        protected override void OnCollisionEnter(Collision collision) =>
            _log.Append($"{Roadbend.Engine.Timing.Time.frameCount}:{gameObject.Name}>C>{collision.gameObject.Name};");
    }
}
