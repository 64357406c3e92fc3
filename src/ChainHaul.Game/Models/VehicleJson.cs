using System.Text.Json.Serialization;

namespace ChainHaul.Game.Models;

/// <summary>
/// The vehicle files' JSON, generated at build time so a trimmed build keeps it. A property
/// with a default is settable rather than init-only: the generated reader gives every
/// init-only property a value, the type's own default where a file leaves it out.
/// </summary>
[JsonSerializable(typeof(VehicleDefinition))]
internal sealed partial class VehicleJson : JsonSerializerContext
{
}
