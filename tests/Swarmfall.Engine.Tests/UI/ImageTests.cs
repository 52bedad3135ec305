/*
 * Checks the sprite commands an `Image` emits when sliced or partly filled, and the parsing of
 * border lists. `Picture` places a 96 × 96 texture at (100, 100) in the wanted size; the test then
 * sets the image type, runs a frame and reads the result through `Sprites`.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class ImageTests
{
    private readonly UiBed bed = new();

    [Theory]
    // rectangle size → the corner pieces' size: borders keep 32 until they no longer fit, then shrink together
    [InlineData(300f, 200f, 32f, 32f)]
    [InlineData(40f, 200f, 20f, 32f)]
    public void ASlicedPictureKeepsItsBordersAndStretchesItsMiddle(float width, float height, float cornerWidth, float cornerHeight)
    {
        var image = Picture(width, height);
        (image.Type, image.Border) = (ImageType.Sliced, SliceBorders.All(32));

        bed.Frame();

        // Pieces with no room (the middle column of a narrow picture) are left out.
        var pieces = Sprites();
        // 64 is the two side borders together; at or below it the middle column has no width,
        // leaving two columns of three.
        Assert.Equal(width > 64f ? 9 : 6, pieces.Count);
        // Pieces run from the top left to the bottom right, so the first and last are opposite
        // corners and index 4 of nine is the middle.
        Assert.Equal(new Rect(100, 100, cornerWidth, cornerHeight), pieces[0].Rect);
        Assert.Equal(new Rect(0, 0, 32, 32), pieces[0].Source);
        Assert.Equal(new Rect(64, 64, 32, 32), pieces[^1].Source);
        Assert.Equal(new Rect(100 + width - cornerWidth, 100 + height - cornerHeight, cornerWidth, cornerHeight), pieces[^1].Rect);
        if (pieces.Count == 9)
        {
            Assert.Equal(new Rect(100 + cornerWidth, 100 + cornerHeight, width - 2 * cornerWidth, height - 2 * cornerHeight), pieces[4].Rect);
            Assert.Equal(new Rect(32, 32, 32, 32), pieces[4].Source);
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 100f, 100f, 75f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 125f, 100f, 75f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 100f, 150f, 100f, 150f)]
    public void AFilledPictureShowsItsAmountFromItsOrigin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        // A vertical fill starts at the bottom: 0.75 of 200 is 150, so the piece spans y 150 to
        // 300.
        var image = Picture(100, 200);
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, 0.75f);

        bed.Frame();

        var piece = Assert.Single(Sprites());
        Assert.Equal(new Rect(x, y, width, height), piece.Rect);
        // The texture is cropped in step with the rectangle, not squeezed: 75 of 100 units shows
        // 72 of 96 pixels, while a vertical fill keeps all 96 across.
        Assert.Equal(width / 100f * 96f, piece.Sprite!.Rect.Width, 3);
    }

    [Fact]
    public void TheInterfacePicturesListGivesBorders()
    {
        var borders = UiSprites.ParseBorders("""[{"path":"UI/Panel","left":32,"top":30,"right":28,"bottom":26},{"path":"UI/Icon"}]""");

        Assert.Equal(new SliceBorders(32, 30, 28, 26), borders["UI/Panel"]);
        // An entry that names no borders is still listed, with none set.
        Assert.True(borders["UI/Icon"].IsNone);
    }

    private Image Picture(float width, float height)
    {
        var texture = bed.Renderer.CreateTexture("panel", 96, 96, new byte[96 * 96 * 4]);
        var node = UiNode.Create("Picture", bed.Root).Anchor(UiAnchor.TopLeft).At(100, 100).Size(width, height);
        var image = node.Add<Image>();
        image.Sprite = Sprite.Whole(texture);
        return image;
    }

    private List<CanvasCommand> Sprites() => bed.Drawn.Where(c => c.Kind == CanvasCommandKind.Sprite).ToList();
}
