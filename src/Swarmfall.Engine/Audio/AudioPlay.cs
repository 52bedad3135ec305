namespace Swarmfall.Engine.Audio;

/// <summary>One start of a clip on a silent source, as the silent output logs it.</summary>
public readonly record struct AudioPlay(string Source, AudioClip Clip, float Volume, bool OneShot, bool Loop);
