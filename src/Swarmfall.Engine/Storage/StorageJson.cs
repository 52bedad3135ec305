using System.Text.Json.Serialization;

namespace Swarmfall.Engine.Storage;

/// <summary>The serializer context of the storage files (a flat object of strings).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class StorageJson : JsonSerializerContext;
