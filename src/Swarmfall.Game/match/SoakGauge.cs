/// <summary>
/// One figure a soak samples at each reset: its name in the printed lines, its unit, and whether it is a kept
/// tail (a list that keeps only its latest entries, so it fills up to its bound and is printed, not judged).
/// </summary>
public sealed record SoakGauge(string Name, string Unit, bool KeptTail = false);
