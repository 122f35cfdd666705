using System.Text.Json.Serialization;

namespace Sneakhouse.Platform.Storage;

/// <summary>
/// The settings file's shape, written by generated code rather than by reflection, so the store still
/// saves in a trimmed build (where the serializer's reflection is switched off).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
