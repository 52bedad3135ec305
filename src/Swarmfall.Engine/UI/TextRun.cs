using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>A stretch of text in one colour; a null colour is the label's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);
