using System.Text.Json;

/// <summary>The stored text of the profile: one JSON object, fields by name in declaration order, enumerations as integers.</summary>
public static class ProfileJson
{
    /// <summary>The JSON text of <paramref name="gameData"/>.</summary>
    public static string Write(GameData gameData) => JsonSerializer.Serialize(gameData, ProfileJsonContext.Default.GameData);

    /// <summary>
    /// Reads a stored text. Empty text gives a profile with every sub-record absent; text that is not a
    /// profile gives false and the reason.
    /// </summary>
    public static bool TryRead(string text, out GameData gameData, out string error)
    {
        error = "";
        gameData = new GameData();
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        try
        {
            gameData = JsonSerializer.Deserialize(text, ProfileJsonContext.Default.GameData) ?? new GameData();
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
