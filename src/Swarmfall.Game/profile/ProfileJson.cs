using System.Text;
using System.Text.Json;

/// <summary>The stored text of the profile: one JSON object, fields by name in declaration order, enumerations as integers.</summary>
public static class ProfileJson
{
    /// <summary>
    /// The longest stored text read, in UTF-8 bytes; a longer one is unreadable, refused before parsing
    /// (a profile is a few kilobytes; a damaged one must not cost the game its memory).
    /// </summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The JSON text of <paramref name="gameData"/>; throws for a value JSON cannot hold (a non-finite number).</summary>
    public static string Write(GameData gameData) => JsonSerializer.Serialize(gameData, ProfileJsonContext.Default.GameData);

    /// <summary>
    /// Reads a stored text. Empty text gives a profile with every sub-record absent; text that is not a
    /// profile, or is longer than <see cref="MaxBytes"/>, gives false and the reason.
    /// </summary>
    public static bool TryRead(string text, out GameData gameData, out string error)
    {
        error = "";
        gameData = new GameData();
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        // Every character is at least one byte: the length settles most texts before any counting.
        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            error = $"the stored profile is larger than {MaxBytes / (1024 * 1024)} MB";
            return false;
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

    /// <summary>True when <paramref name="text"/> reads as a profile holding at least one sub-record.</summary>
    public static bool IsStoredProfile(string text) => TryRead(text, out var gameData, out _) && !gameData.IsEmpty;
}
