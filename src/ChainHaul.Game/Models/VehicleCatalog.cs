/*
 * Turns a folder of JSON files into a fixed, ordered list of vehicle definitions. Load sorts and
 * counts the files, passes each text to Parse, then stamps the result with its list position and
 * file name before the private constructor wraps the list. Parse uses the shared static serializer
 * settings, whose nested converter reads vectors from three-number arrays, and reports malformed
 * JSON as InvalidDataException naming the source.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ChainHaul.Game.Models;

/// <summary>
/// The garage's vehicles, read from one JSON file per vehicle in a folder. Files are taken
/// in ordinal name order ("00-…", "01-…"), which is the garage order. A file that does not
/// parse is a content fault and throws with the file's name.
/// </summary>
public sealed class VehicleCatalog
{
    /// <summary>The vehicle unlock mask has one character per vehicle and ten characters.</summary>
    public const int MaxVehicles = 10;

    /// <summary>
    /// An unknown key in a vehicle file raises JsonException instead of being ignored, so a
    /// misspelled property name surfaces at load.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3ArrayConverter() },
        TypeInfoResolver = VehicleJson.Default,
    };

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below options, which it reads.
    /// </summary>
    private static readonly JsonTypeInfo<VehicleDefinition> vehicleInfo = (JsonTypeInfo<VehicleDefinition>)options.GetTypeInfo(typeof(VehicleDefinition));

    private VehicleCatalog(IReadOnlyList<VehicleDefinition> vehicles) => Vehicles = vehicles;

    public IReadOnlyList<VehicleDefinition> Vehicles { get; }

    public int Count => Vehicles.Count;

    public VehicleDefinition this[int index] => Vehicles[index];

    public static VehicleCatalog Load(string folder)
    {
        var files = Directory.GetFiles(folder, "*.json");
        // GetFiles guarantees no order, so the sort fixes each Index. Ordinal order compares
        // characters: "10-a" comes before "2-a", hence the zero-padded prefixes.
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length > MaxVehicles)
        {
            throw new InvalidDataException($"{folder} holds {files.Length} vehicles; the unlock mask holds {MaxVehicles}.");
        }

        var vehicles = new List<VehicleDefinition>(files.Length);
        foreach (var file in files)
        {
            var vehicle = Parse(File.ReadAllText(file), file);
            // The count before Add is the position this vehicle is about to take, so
            // Vehicles[i].Index equals i.
            vehicle.Index = vehicles.Count;
            vehicle.Id = Path.GetFileNameWithoutExtension(file);
            vehicles.Add(vehicle);
        }

        return new VehicleCatalog(vehicles);
    }

    public static VehicleDefinition Parse(string json, string source = "vehicle")
    {
        try
        {
            // The JSON literal null deserializes to null and throws here; that
            // InvalidDataException passes the catch below, which takes only JsonException.
            return JsonSerializer.Deserialize(json, vehicleInfo)
                ?? throw new InvalidDataException($"{source}: empty vehicle file.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }

    /// <summary>Vectors are written as [x, y, z].</summary>
    private sealed class Vector3ArrayConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("Expected [x, y, z].");
            }

            Span<float> v = stackalloc float[3];
            var n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checking n before the store keeps a fourth number from running past the
                // three-element span; [1, 2] instead leaves the loop with n = 2 and fails below.
                if (n == 3 || reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException("Expected [x, y, z].");
                }

                v[n++] = reader.GetSingle();
            }

            if (n != 3)
            {
                throw new JsonException("Expected [x, y, z].");
            }

            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
