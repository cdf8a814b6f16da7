using System.Text.Json.Serialization;

namespace Spindle.Desktop;

/// <summary>The window file's JSON, generated at build time, so a trimmed program reads and writes it too.</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
