/*
 * Feeds the picture decoder small embedded images and unusable bytes. Good input must give a
 * sprite with the right format and size, and bad input must give null rather than an exception.
 */
using Vantorel.Desktop.Rendering;

namespace Vantorel.Desktop.Tests.Rendering;

public sealed class RaylibPictureDecoderTests
{
    // Made for this test: a 6 × 4 blue JPEG and a 5 × 3 pink PNG.
    private const string Jpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAYEBQYFBAYGBQYHBwYIChAKCgkJChQODwwQFxQYGBcUFhYaHSUfGhsjHBYWICwgIyYnKSopGR8tMC0oMCUoKSj/2wBDAQcHBwoIChMKChMoGhYaKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCj/wAARCAAEAAYDASIAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAb/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFQEBAQAAAAAAAAAAAAAAAAAABgf/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwCXAUUYf//Z";
    private const string Png = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADAQMAAABh+Fe7AAAAA1BMVEXMM2ZvdfOjAAAAC0lEQVQI12NgAAEAAAYAAWb0yWwAAAAASUVORK5CYII=";

    [Theory]
    [InlineData(Jpeg, ".jpg", 6, 4)]
    [InlineData(Png, ".png", 5, 3)]
    public void Png_and_jpeg_bytes_decode_to_a_picture_of_their_size(string base64, string format, int width, int height)
    {
        // The name carries no extension, so the format has to be found from the bytes themselves.
        var sprite = new RaylibPictureDecoder().Decode("picture", Convert.FromBase64String(base64));

        // The null-conditional reads turn a failed decode into a readable mismatch instead of a
        // null reference.
        Assert.Equal((format, width, height), (sprite?.EncodedFormat, sprite?.Width, sprite?.Height));
    }

    [Theory]
    [InlineData("<html>404 Not Found</html>")]
    [InlineData("")]
    public void Bytes_that_are_no_picture_decode_to_nothing(string text) =>
        Assert.Null(new RaylibPictureDecoder().Decode("picture", System.Text.Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Thirty bytes hold the PNG signature and the header fields with width and height, but no
    /// pixel data, so a readable size alone must not count as a picture.
    /// </summary>
    [Fact]
    public void A_png_cut_short_decodes_to_nothing() =>
        Assert.Null(new RaylibPictureDecoder().Decode("picture", Convert.FromBase64String(Png)[..30]));
}
