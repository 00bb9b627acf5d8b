using System.Text.Json;

namespace Vantorel.Online.Contract;

/// <summary>How requests, results and errors travel as JSON, the same through both doors.</summary>
public static class BackendJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
