namespace Swarmfall.Engine.UI;

/// <summary>One laid-out line of a label: its pieces in one colour each, and its width.</summary>
internal sealed record TextLine(List<TextSegment> Segments, float Width);
