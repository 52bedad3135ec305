namespace Swarmfall.SoundGen;

/// <summary>One note of a melody phrase: where it starts and how long it lasts (in sixteenths) and its scale degree above the key.</summary>
public readonly record struct MelodyNote(int Step, int Length, int Degree);
