namespace Swarmfall.SoundGen;

/// <summary>The game's six music loops.</summary>
public static class SongBook
{
    public static readonly SongPlan[] Songs =
    [
        // The splash: calm, a bell melody over a soft beat that comes in after the first bars.
        new("FirstLoading", 96, Key: 57, SongPlan.Minor, Chords: [0, 5, 2, 6], Form: "AaBA" + "Ab",
            Intensity: "000011111111", DrumStyle.Soft, BassStyle.Halves, ArpDivision: 2, Seed: 11, BellMelody: true),
        // The lobby: bright and bouncy.
        new("Lobby_1", 112, Key: 48, SongPlan.Major, Chords: [0, 4, 5, 3], Form: "AaBA" + "CcAa",
            Intensity: "1111111122111111", DrumStyle.Rock, BassStyle.Eighths, ArpDivision: 2, Seed: 23, LeadWidth: 0.25, LeadBrightness: 3600, LeadOctave: 1),
        // The lobby again: relaxed, a walking bass.
        new("Lobby_2", 104, Key: 53, SongPlan.Major, Chords: [5, 3, 0, 4], Form: "AaBa" + "CA",
            Intensity: "111111112211", DrumStyle.Soft, BassStyle.Walk, ArpDivision: 4, Seed: 37, LeadWidth: 0.4, LeadBrightness: 2600),
        // The match: driving minor.
        new("InGame_1", 138, Key: 52, SongPlan.Minor, Chords: [0, 5, 2, 6], Form: "AaBA" + "CcAb",
            Intensity: "1111111122111111", DrumStyle.Four, BassStyle.Drive, ArpDivision: 1, Seed: 41),
        // The match again: faster, a rock beat.
        new("InGame_2", 146, Key: 50, SongPlan.Dorian, Chords: [0, 6, 5, 3], Form: "AaBb" + "CcAa" + "BA",
            Intensity: "11111111221111111111", DrumStyle.Rock, BassStyle.Eighths, ArpDivision: 1, Seed: 53, LeadWidth: 0.2, LeadBrightness: 3400, LeadOctave: 1),
        // The boss: fast, dark and heavy.
        new("Boss", 164, Key: 48, SongPlan.Minor, Chords: [0, 0, 5, 6, 0, 3, 5, 4], Form: "AaBA" + "CcAB" + "aA",
            Intensity: "11111111111122111111", DrumStyle.Boss, BassStyle.Drive, ArpDivision: 1, Seed: 67, LeadWidth: 0.5, LeadBrightness: 2600, LeadOctave: 1),
    ];
}
