using System.Globalization;

/// <summary>One match the bot played: where, how it ended, how long, what it killed, the hero's level, the battle's final hash.</summary>
public readonly record struct BotMatchLine(int Chapter, int Map, bool Victory, int Seconds, int Kills, int Level, string Hash)
{
    /// <summary>The line the bot prints for the match.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"map {Chapter}-{Map} {(Victory ? "victory" : "defeat")} time {Seconds}s kills {Kills} level {Level} hash {Hash}");
}
