/*
 * Checks that a replay repeats the town's traffic as well as the player's run, including a
 * collision between the two. A scene hook adds a TrafficInTheWay to each gameplay scene loaded
 * after it, so the recorded run gets the first watch and the replay the second. That behaviour
 * logs positions on fixed steps and puts a stopped vehicle in the haul's path, while a
 * MeetingWatch on the vehicle notes the hit. The test then compares finish, time and the two lists
 * of positions.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Game.Traffic;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Tests.RecordingTests;

public sealed class TrafficReplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_run_that_meets_the_traffic_on_a_town_level_replays_to_the_same_finish_step_with_the_same_traffic_at_a_steady_or_an_uneven_frame_rate(bool uneven)
    {
        await using var run = await LevelRun.StartAsync(level: 1, vehicle: 0, atGo: false);
        var runtime = run.Game.Runtime;
        var watches = new List<TrafficInTheWay>();
        // The hook has to be in place before the load below, because the scene that is already
        // running has no watch. The same hook serves the replay later.
        runtime.Scenes.SceneActivated += scene =>
        {
            if (scene.Name == SceneNames.InGame)
            {
                watches.Add(runtime.CreateObject("TrafficInTheWay").AddComponent(new TrafficInTheWay()));
            }
        };

        // The level again, with a town vehicle put on the road ahead of the haul once it drives.
        PlayMemory.Of(runtime).HelpShown = true;
        runtime.Scenes.Load(SceneNames.InGame);
        // The conditions run in order, so the autopilot is tried once the new scene has its watch
        // and a live manager, and tried again until Switch returns null.
        run.Until(() => watches.Count == 1 && GameManager.Live is not null && Autopilot.Switch(runtime, true) is null, 2, "The level again");
        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 150, "The finish");
        var recorded = RunBook.Of(runtime).LastFinish!;
        // Without a hit the comparison below would pass without testing any contact with the
        // traffic.
        Assert.True(watches[0].Met, "the haul runs into the vehicle");

        var replayed = ReplayTests.Replay(runtime, RunFile.Load(recorded.File!), uneven ? ReplayTests.UnevenFrames : [HeadlessRunner.FrameSeconds]);

        Assert.Equal(2, watches.Count);
        Assert.True(watches[1].Met, "the replayed haul runs into it too");
        Assert.Equal(recorded.FinishStep, replayed.FinishStep);
        Assert.Equal(recorded.Seconds, replayed.Seconds);
        var (was, again) = (watches[0].Poses, watches[1].Poses);
        // Finds the first differing position, or -1 when there is none, over the length both lists
        // share. Each step adds two trucks and then the town's vehicles, so with three vehicles
        // pose 7 is the second step's first town vehicle.
        var step = Enumerable.Range(0, Math.Min(was.Count, again.Count)).FirstOrDefault(i => was[i] != again[i], -1);
        Assert.True(step < 0, $"the trucks and the town's traffic stand the same on every step (pose {step} differs)");
    }

    /// <summary>
    /// Puts the town's first vehicle, stopped, across the road 25 m ahead of the towing truck on
    /// the level's 600th fixed step, watches it meet the trucks, and keeps where the two trucks
    /// and the town's vehicles stand at every step.
    /// </summary>
    private sealed class TrafficInTheWay : Behaviour
    {
        private int steps;
        /// <summary>
        /// Null until the 600th counted step, like the watch, which is why Met reads false before
        /// then.
        /// </summary>
        private MovingAICar? car;
        private MeetingWatch? watch;

        public bool Met => watch is { Met: true };

        /// <summary>Where the player's truck, the towing truck and each of the town's vehicles stood at each step, in order.</summary>
        public List<Vector3> Poses { get; } = [];

        protected override void FixedUpdate()
        {
            // Steps without a live manager, or without at least one town vehicle, are neither
            // logged nor counted.
            if (CreateAIplayers.Obj is not { Allmovingvehilces: [var first, ..] } town || GameManager.Live is not { } manager)
            {
                return;
            }

            Poses.Add(manager.myCars[UpgradeManager.carIndex].Transform.Position);
            Poses.Add(manager.aiCars[UpgradeManager.carIndex].Transform.Position);
            foreach (var vehicle in town.Allmovingvehilces)
            {
                Poses.Add(vehicle.Transform.Position);
            }

            // Being equal to 600 happens once, so the vehicle is placed a single time. The poses
            // above were logged before the move, so the new position shows from the next step on.
            if (++steps != 600)
            {
                return;
            }

            car = first;
            var lead = manager.aiCars[UpgradeManager.carIndex].Transform;
            // The height is dropped before normalizing, so a truck on a slope still gives a level
            // direction and the full 25 m along the ground.
            var ahead = Vector3.Normalize(lead.Forward with { Y = 0f });
            car.Transform.Position = lead.Position + (ahead * 25f) + new Vector3(0f, 0.3f, 0f);
            // Atan2(X, Z) is the yaw that turns +Z to the truck's heading, and the quarter turn
            // sets the vehicle broadside. Heading along +Z gives 0 + 90 degrees.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z) + (MathF.PI / 2f));
            car.Ismoving = false;
            watch = car.GameObject.AddComponent(new MeetingWatch());
        }
    }

    private sealed class MeetingWatch : Behaviour
    {
        public bool Met { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            // The parents are searched too, since the object that was hit may be a part below the
            // one that holds the controller. Met is not reset, so a single touch is enough.
            if (collision.GameObject.GetComponentInParent<VehicleController>() is not null)
            {
                Met = true;
            }
        }
    }
}
