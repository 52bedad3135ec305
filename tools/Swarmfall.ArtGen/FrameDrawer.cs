namespace Swarmfall.ArtGen;

/// <summary>Draws frame <paramref name="frame"/> of <paramref name="count"/> into a cell of <paramref name="size"/> texels.</summary>
public delegate void FrameDrawer(Painter p, int frame, int count, float size);
