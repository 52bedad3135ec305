using StbImageSharp;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Decodes PNG and JPEG files into 8-bit RGBA pixels, rows top to bottom, with the same decoder the
/// window's image loader is built on: a file the window accepts is accepted here, and a damaged one is
/// refused in both. The size is checked from the header before anything is decoded.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The pixels of <paramref name="file"/>; fails with <see cref="InvalidDataException"/> on a damaged, unsupported or oversized file.</summary>
    public static byte[] DecodeRgba(ReadOnlySpan<byte> file, string name, out int width, out int height)
    {
        var (headerWidth, headerHeight) = ImageHeader.ReadSize(file, name);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports every kind of damage with a plain exception and a short reason, which
            // for some damage is an unfilled buffer of NULs.
            var reason = new string(e.Message.Where(c => !char.IsControl(c)).ToArray()).Trim();
            throw new InvalidDataException($"\"{name}\" cannot be decoded: {(reason.Length > 0 ? reason : "the pixel data is damaged or cut short")}", e);
        }
        if (image.Width != headerWidth || image.Height != headerHeight || image.Data.Length != (long)image.Width * image.Height * 4)
        {
            throw new InvalidDataException($"\"{name}\" decoded to {image.Width}x{image.Height}, its header says {headerWidth}x{headerHeight}.");
        }
        (width, height) = (image.Width, image.Height);
        return image.Data;
    }
}
