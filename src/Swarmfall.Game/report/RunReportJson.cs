using System.Text.Json.Serialization;

/// <summary>The run file's serializer: skills stored by name, so a file stays readable when the enum grows.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
