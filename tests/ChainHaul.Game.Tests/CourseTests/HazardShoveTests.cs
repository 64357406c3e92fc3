/*
 * Puts a truck in and out of a rotating trigger box and checks how often the box's impact
 * component pushes it. The scene lambda builds the boom and the truck, and the test then advances
 * the runtime frame by frame while the nested behaviour moves the truck and records the shoves in
 * its own fixed update. Steps and shoves are counted in fixed steps, not frames, so the same
 * expected numbers hold for both frame patterns.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Game.Tests.RecordingTests;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class HazardShoveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swinging_boom_shoves_a_truck_at_most_once_a_second_counted_in_fixed_steps_at_a_steady_or_an_uneven_frame_rate(bool uneven)
    {
        Rigidbody truck = null!;
        Bouncer bouncer = null!;
        using var rig = new SceneRig(b =>
        {
            var boom = b.Create("Sweeper");
            boom.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, CanSleep = false });
            boom.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 2f, 20f) });
            boom.AddComponent(new HazardImpact { Shove = 3f });
            boom.AddComponent(new AutoMoveAndRotate()).rotateDegreesPerSecond.value = new Vector3(0f, 60f, 0f);
            var car = b.Create("Truck");
            truck = car.AddComponent(new Rigidbody { Mass = 2000f, UseGravity = false, CanSleep = false });
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
            bouncer = car.AddComponent(new Bouncer { Body = truck });
        });
        // The steady case is a one-entry array, so the modulo in the loop picks the same frame
        // time on each pass.
        float[] frames = uneven ? ReplayTests.UnevenFrames : [1f / 60f];

        // In and out of the boom's sweep every other step: each way in is a fresh contact.
        for (var i = 0; bouncer.Steps < 200; i++)
        {
            rig.Runtime.Step(frames[i % frames.Length]);
        }

        Assert.Equal(4, bouncer.Shoves.Count);
        // The truck is put inside only on odd steps, so the gap between two entries is an even
        // number of steps. Four shoves 62 apart span 186 steps, which leaves the first one little
        // room in a run of about 200.
        Assert.All(bouncer.Shoves.Zip(bouncer.Shoves.Skip(1)), pair => Assert.Equal(62, pair.Second - pair.First));
    }

    /// <summary>Moves the truck into the sweep on odd steps and out on even ones, and notes the steps on which its speed jumped.</summary>
    private sealed class Bouncer : Behaviour
    {
        public required Rigidbody Body { get; init; }

        public int Steps { get; private set; }

        public List<int> Shoves { get; } = [];

        protected override void FixedUpdate()
        {
            // The squared length is compared, so 0.01 means a speed of 0.1. Setting the velocity
            // back to zero below keeps one shove from being counted again on the next step.
            if (Body.Velocity.LengthSquared() > 0.01f)
            {
                Shoves.Add(Steps);
                Body.Velocity = Vector3.Zero;
            }

            Steps++;
            // The trigger reaches 10 units from its centre along each side and about 14 at a
            // corner, so z = 40 is clear of it at any angle, while (5, 0, 0) is inside.
            Transform.Position = Steps % 2 == 1 ? new Vector3(5f, 0f, 0f) : new Vector3(5f, 0f, 40f);
        }
    }
}
