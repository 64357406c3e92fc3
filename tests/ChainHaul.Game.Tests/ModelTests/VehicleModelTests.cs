/*
 * Checks the vehicle files in content/vehicles and the models built from them. VehicleCatalog
 * turns JSON into definitions, and VehicleBuilder turns a definition into objects inside a
 * Runtime. Some tests compare the catalogue's entries with one another, others build a model and
 * measure its wheels, hitches and bounds, and the rest parse short JSON texts to pin down errors
 * and defaults. The catalogue is shared by all tests, while each test has its own runtime.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Models;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.ModelTests;

public sealed class VehicleModelTests : IDisposable
{
    /// <summary>
    /// Static because Indices needs it to list the test cases before any instance of the class
    /// exists.
    /// </summary>
    private static readonly VehicleCatalog catalog = VehicleCatalog.Load(Repo.Path("content/vehicles"));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so models built in one test never
    /// meet those of another. The store is in memory, so saved values do not carry over either.
    /// </summary>
    private readonly Runtime runtime = Runtime.Create(new RuntimeOptions
    {
        Platform = new PlatformSettings { PersistentDataPath = Path.GetTempPath() },
        Store = new MemoryKeyValueStore(),
    });

    /// <summary>
    /// Gives one case per vehicle in the catalogue, so a new vehicle file is measured without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < catalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void The_garage_holds_ten_vehicles_priced_from_nothing_upwards()
    {
        Assert.Equal(VehicleCatalog.MaxVehicles, catalog.Count);
        Assert.Equal(0, catalog[0].Price);
        for (var i = 1; i < catalog.Count; i++)
        {
            // Strictly greater: the catalogue must be in order of price, and two vehicles at the
            // same price fail.
            Assert.True(catalog[i].Price > catalog[i - 1].Price, $"{catalog[i].Name} costs no more than {catalog[i - 1].Name}.");
        }

        Assert.Equal(catalog.Count, catalog.Vehicles.Select(v => v.Name).Distinct().Count());
        Assert.All(catalog.Vehicles, v => Assert.All(new[] { v.Stats.Speed, v.Stats.Power, v.Stats.Grip }, s => Assert.InRange(s, 1, VehicleStats.Max)));
    }

    [Fact]
    public void No_two_vehicles_share_a_body_colour_and_a_set_of_parts()
    {
        // A look is the body colour plus the sorted, distinct kinds and styles of the parts.
        // Number, size and place of parts do not count: two vehicles of one colour that differ
        // only in having two or three blocks are the same look and fail.
        var looks = catalog.Vehicles.Select(v => v.Colours["body"] + "|" + string.Join(",", v.Parts.Select(p => p.Kind + p.Style).Distinct().Order()));

        Assert.Equal(catalog.Count, looks.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_vehicle_stands_on_its_wheels_with_a_hitch_at_each_end(int index)
    {
        var definition = catalog[index];
        var model = VehicleBuilder.Build(runtime, definition);

        Assert.Equal(definition.Name, model.GameObject.Name);
        Assert.Contains(model.Wheels.Count, new[] { 4, 6 });
        Assert.All(model.Wheels, w =>
        {
            Assert.Equal("Wheels", w.Transform.Parent!.GameObject.Name);
            // A wheel whose centre is as high as its radius just touches the ground at height 0.
            Assert.Equal(w.Radius, w.Transform.LocalPosition.Y, 3);
        });
        Assert.Contains(model.Wheels, w => w.Steers && w.Transform.GameObject.Name == "WheelFL");
        Assert.Equal(model.Wheels.Count / 2, model.Wheels.Count(w => w.IsLeft));

        // Nothing below the ground, and the hitches are the ends of the vehicle.
        Assert.InRange(model.Bounds.Min.Y, -0.01f, 0.01f);
        // Front is towards positive Z. A hitch may sit less than 0.4 inside the end of the bounds:
        // if the vehicle ends at Z 4, the front hitch must be beyond 3.6. The rear is the mirror
        // image.
        Assert.True(model.FrontHitch.LocalPosition.Z > model.Bounds.Max.Z - 0.4f, $"front hitch {model.FrontHitch.LocalPosition} inside {model.Bounds}");
        Assert.True(model.RearHitch.LocalPosition.Z < model.Bounds.Min.Z + 0.4f, $"rear hitch {model.RearHitch.LocalPosition} inside {model.Bounds}");
        Assert.InRange(model.Bounds.Size.X, 2f, 3.5f);
        Assert.InRange(model.Bounds.Size.Z, 6f, 9.5f);
    }

    [Fact]
    public void Steering_and_rolling_a_wheel_leaves_the_body_where_it_is()
    {
        var model = VehicleBuilder.Build(runtime, catalog[0]);
        var wheel = model.Wheels[0];
        var bodyBefore = model.Body.GetChild(0).Position;

        wheel.Pose(steerDegrees: 30f, rollDegrees: 90f);

        Assert.Equal(bodyBefore, model.Body.GetChild(0).Position);
        var axle = Vector3.Transform(Vector3.UnitX, wheel.Transform.LocalRotation);
        // Rolling turns the wheel about its own axle and so leaves the axle's direction alone.
        // Only the 30 degrees of steering count, which leave cos 30°, about 0.866, of the axle
        // along X.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), axle.X, 3);
        Assert.NotNull(wheel.Transform.Find("Tyre")!.GameObject.GetComponent<MeshRenderer>());
    }

    /// <summary>
    /// Each text has a single fault: an unknown kind, an unknown colour, a hitch with two numbers,
    /// and an unknown key. The second argument is what the message must mention, so that whoever
    /// edits the file can find the fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "stats": { "speed": 1, "power": 1, "grip": 1 }, "wheels": {}, "hitches": { "front": [0,0,1], "rear": [0,0,-1] }, "parts": [ { "kind": "hovercraft" } ] }""", "hovercraft")]
    [InlineData("""{ "name": "X", "stats": { "speed": 1, "power": 1, "grip": 1 }, "wheels": {}, "hitches": { "front": [0,0,1], "rear": [0,0,-1] }, "parts": [ { "kind": "block", "colour": "sparkle" } ] }""", "sparkle")]
    [InlineData("""{ "name": "X", "stats": { "speed": 1, "power": 1, "grip": 1 }, "wheels": {}, "hitches": { "front": [0,0], "rear": [0,0,-1] } }""", "[x, y, z]")]
    [InlineData("""{ "name": "X", "prize": 5, "stats": { "speed": 1, "power": 1, "grip": 1 }, "wheels": {}, "hitches": { "front": [0,0,1], "rear": [0,0,-1] } }""", "prize")]
    public void A_faulty_vehicle_file_is_refused_with_what_is_wrong(string json, string named)
    {
        // Parsing and building both stand inside the check, so a fault may be caught at either
        // step.
        var error = Assert.Throws<InvalidDataException>(() => VehicleBuilder.Build(runtime, VehicleCatalog.Parse(json, "broken.json")));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_part_that_leaves_out_its_size_colours_and_style_keeps_their_defaults()
    {
        var vehicle = VehicleCatalog.Parse("""{ "name": "X", "stats": { "speed": 1, "power": 1, "grip": 1 }, "wheels": {}, "hitches": { "front": [0,0,1], "rear": [0,0,-1] }, "parts": [ { "kind": "block" } ] }""");

        var part = Assert.Single(vehicle.Parts);
        Assert.Equal((Vector3.One, "body", "accent", ""), (part.Size, part.Colour, part.Accent, part.Style));
        // The part's default colour is only the name "body"; parsing accepts it although this
        // vehicle defines no colours.
        Assert.Empty(vehicle.Colours);
    }

    /// <summary>
    /// xUnit calls this after each test, which releases that test's runtime with the models built
    /// in it.
    /// </summary>
    public void Dispose() => runtime.Dispose();
}
