namespace Swarmfall.Desktop.Rendering;

/// <summary>The scripts the game's texts use, each of which may need its own font file.</summary>
internal enum FontScript
{
    Latin,
    Thai,
    Cjk,
}
