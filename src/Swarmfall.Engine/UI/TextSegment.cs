using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>A piece of a line in one colour (null: the label's own), starting <paramref name="X"/> units into the line.</summary>
internal readonly record struct TextSegment(string Text, Color? Color, float X);
