using System.Text.Json.Serialization;

namespace ChainHaul.Engine.Services;

/// <summary>The notification list's JSON, generated at build time so a trimmed build keeps it.</summary>
[JsonSerializable(typeof(LocalNotification))]
internal sealed partial class NotificationJson : JsonSerializerContext
{
}
