/*
 * Drives the QvNative singleton against a headless host whose bridge and device the test controls,
 * and checks sharing, device queries and screen capture. Shared items are recorded in game.Bridge,
 * and the outcome is read through Message from the Indicator overlay, whose template the
 * constructor registers with the host. The capture test builds a scene with Solid, steps the
 * runner so that the draw list is filled, and compares pixels of the picture with colours worked
 * out from the draw commands.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Tests.Toolkit;

public sealed class QvNativeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameTestHost game;

    public QvNativeTests()
    {
        game = new GameTestHost(persistentDataPath: folder.Path);
        Indicator.RegisterTemplate(game.Host.Templates);
    }

    public void Dispose()
    {
        // The host goes first, since its persistent data lives in the folder that is deleted next.
        game.Dispose();
        folder.Dispose();
    }

    private static QvNative Native => QvNative.Instance;

    private string? Message => Indicator.Instance.txtMessage!.text;

    private static Picture Filled(byte r, byte g, byte b)
    {
        var picture = new Picture(3, 2);
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 3; x++) picture.SetPixel(x, y, r, g, b, 255);
        return picture;
    }

    [Fact]
    public void Sharing_a_picture_twice_replaces_the_one_file_in_the_data_folder()
    {
        var first = Filled(255, 0, 0);
        var second = Filled(0, 0, 255);

        Native.ShareImageNative("Level 12", first);
        Native.ShareImageNative("Level 13", second);

        var path = Path.Combine(folder.Path, QvNative.ImageFileName);
        Assert.Equal([("Level 12", path), ("Level 13", path)], game.Bridge.SharedImages.Select(s => (s.Text, s.Path)));
        // The first picture's bytes must have been recorded when it was shared, because its file
        // has been overwritten by now.
        Assert.Equal(first.EncodePng(), game.Bridge.SharedImages[0].Png);
        Assert.Equal(second.EncodePng(), File.ReadAllBytes(path));
        Assert.Equal([QvNative.ImageFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(QvNative.ImageSharedMessage, Message);
    }

    [Theory]
    [InlineData(true, QvNative.TextSharedMessage)]
    [InlineData(false, QvNative.NotSharedMessage)]
    public void Shared_text_goes_to_the_system_and_the_overlay_says_whether_it_went(bool works, string message)
    {
        game.Bridge.Works = works;

        Native.ShareTextNative("I found 12 words");

        Assert.Equal(works ? ["I found 12 words"] : [], game.Bridge.SharedTexts);
        Assert.Equal(message, Message);
    }

    /// <summary>
    /// The limit itself is not low: 899 is, 900 is not.
    /// </summary>
    [Theory]
    [InlineData(899, true)]
    [InlineData(900, false)]
    [InlineData(16384, false)]
    public void Low_memory_is_below_900_megabytes(int megabytes, bool low)
    {
        game.Device.SystemMemorySize = megabytes;

        Assert.Equal(low, QvNative.IsLowMemory());
    }

    [Fact]
    public void The_os_release_and_country_and_the_social_app_come_from_the_device()
    {
        game.Device.OSVersion = "24.04";
        game.Device.LocaleCountry = "KR";

        Assert.Equal(("24.04", "KR"), (Native.OSVersion, Native.UserLocaleCountryCode));
        Assert.False(QvNative.IsFacebookAppInstalled());
        game.Bridge.InstalledApps.Add("com.facebook.katana");
        Assert.True(QvNative.IsFacebookAppInstalled());
        Assert.False(Native.ShowNativeReview());
    }

    [Fact]
    public void A_capture_of_a_scene_shows_each_solid_command_of_its_draw_list_at_its_place()
    {
        // Stretched over the whole canvas and fully transparent, so it holds the shapes without
        // counting among the three commands checked below.
        var root = Solid(null, "Scene", Vector2.Zero, Color.Clear);
        root.rectTransform.anchorMin = Vector2.Zero;
        root.rectTransform.anchorMax = Vector2.One;
        root.rectTransform.sizeDelta = Vector2.Zero;
        Solid(root.rectTransform, "Red", new Vector2(200, 200), Color.Red).rectTransform.anchoredPosition = new Vector2(-200, 300);
        var disc = Solid(root.rectTransform, "Disc", new Vector2(240, 240), Color.FromRgb(0, 200, 80));
        // A point 110 right of and 110 above the centre lies inside the 240 by 240 square but
        // about 156 away, beyond the radius of 120; the last check relies on that.
        disc.shape = ImageShape.Ellipse;
        disc.rectTransform.anchoredPosition = new Vector2(150, -200);
        var half = Solid(root.rectTransform, "Glass", new Vector2(100, 100), Color.FromRgb(0, 0, 255, 128));
        half.rectTransform.anchoredPosition = new Vector2(-200, -400);
        game.Runner.Step(2);

        var picture = Native.Capture(360, 640)!;

        Assert.Equal((360, 640), (picture.Width, picture.Height));
        // The "or" belongs to the pattern, so the alpha test applies to quads and shapes alike and
        // leaves out the clear root.
        var solid = game.Runner.DrawList.AsSpan().ToArray().Where(c => c.Kind is DrawKind.Quad or DrawKind.Shape && c.Color.A > 0).ToArray();
        Assert.Equal(3, solid.Length);
        foreach (var command in solid)
        {
            var centre = Vector2.Transform(new Vector2(command.Rect.X + command.Rect.Width / 2, command.Rect.Y + command.Rect.Height / 2), command.Transform);
            // The canvas is 720 by 1280 with its origin in the middle and y upwards, the picture
            // half that size with y downwards. Red, centred at (-200, 300), is looked up at x =
            // 160 / 2 = 80 and y = 340 / 2 = 170.
            var (x, y) = ((int)((centre.X + 360) / 2), (int)((640 - centre.Y) / 2));
            var below = Color.Black;
            // Blends over black and ends opaque: the glass, with alpha 128 of 255, comes out as
            // blue 128.
            var expected = Color.Lerp(below, command.Color with { A = 1 }, command.Color.A);
            Assert.Equal(Bytes(expected), picture.GetPixel(x, y));
        }
        // The disc's corner lies outside the ellipse.
        Assert.Equal((0, 0, 0, 255), picture.GetPixel((150 + 360 + 110) / 2, (640 + 200 - 110) / 2));
    }

    private static (byte, byte, byte, byte) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    private static Image Solid(RectTransform? parent, string name, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        // Without a parent the object stays at the top level; with one, false keeps its local
        // values instead of its world placement.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }
}
