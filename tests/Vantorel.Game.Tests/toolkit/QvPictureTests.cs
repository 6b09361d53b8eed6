/*
 * Checks how QvPicture and QvWWW fetch pictures, keep them in the data folder and report the end
 * of a load, with MemoryWebClient in place of the network. GetReply runs off the test's thread and
 * notes each address in gets under a lock, while a fetched result is taken in when the runner
 * steps; StepUntil steps until a condition holds. Tests that need a failing or blocked fetch set
 * their own GetReply before asking for the picture. Dispose ends the host before it deletes the
 * cache's folder.
 */
using System.Buffers.Binary;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Toolkit;

public sealed class QvPictureTests : IDisposable
{
    private const string Url = "https://pics.example/graph/7/picture?type=square";

    private readonly TempFolder folder = new();
    private readonly MemoryWebClient web = new();
    private readonly GameTestHost game;
    private readonly List<string> gets = [];

    public QvPictureTests()
    {
        game = new GameTestHost(persistentDataPath: folder.Path, web: web);
        web.GetReply = url =>
        {
            lock (gets) gets.Add(url);
            return Png(48, 32);
        };
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    /// <summary>The header of a PNG of that size, which is what the size is read from.</summary>
    private static byte[] Png(int width, int height)
    {
        // The 33 bytes are the signature's 8 and the first chunk: 4 for length, 4 for type, 13 of
        // data and 4 of checksum, which stays zero. Width therefore starts at 8 + 4 + 4 = 16 and
        // height at 20, both big-endian.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    private QvPicture Picture(bool active = true, bool withSpinner = true)
    {
        var go = new GameObject("Picture");
        var picture = go.AddComponent<QvPicture>();
        if (withSpinner)
        {
            var spinner = new GameObject("Spinner");
            spinner.transform.SetParent(go.transform);
            spinner.SetActive(false);
            picture.indicator = spinner;
        }
        go.SetActive(active);
        game.Runner.Step();
        return picture;
    }

    /// <summary>
    /// Waits up to 20 milliseconds for work posted from another thread and otherwise steps a plain
    /// frame, so that frame-driven parts move on as well. The counter turns a condition that never
    /// comes true into a failed test instead of an endless loop.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (var i = 0; !done(); i++)
        {
            Assert.True(i < 10_000, "it never happened");
            if (!game.Runner.StepWhenPosted(TimeSpan.FromMilliseconds(20))) game.Runner.Step();
        }
    }

    /// <summary>
    /// The hash is used only when byHash is set and the address has one, otherwise the last path
    /// segment: the address with hash=ab12 is kept as ab12 or as picture.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/10204/picture?type=square", true, "picture")]
    [InlineData("https://pics.example/10204/picture?type=large", false, "picture")]
    [InlineData("https://x.example/graph/7/picture?type=square&hash=ab12", true, "ab12")]
    [InlineData("https://x.example/graph/7/picture?type=square&hash=ab12", false, "picture")]
    [InlineData("https://x.example/avatars/mina.png", true, "mina.png")]
    public void A_picture_is_kept_under_its_last_segment_without_the_query_or_under_its_hash(string url, bool byHash, string name) =>
        Assert.Equal($"{folder.Path}/{name}", PictureCache.PathOf(folder.Path, url, byHash));

    [Fact]
    public void A_picture_is_fetched_once_kept_in_the_cache_and_shown_and_the_next_one_comes_from_the_file()
    {
        var first = Picture();
        var second = Picture();
        var done = new List<string>();

        // The slashes are escaped as JSON may write them; gets is expected to hold the plain Url,
        // so they must be unescaped before the request.
        first.SetPicture(ImageType.UIImage, @"https://pics.example\/graph\/7\/picture?type=square", () => done.Add("first"));
        Assert.True(first.indicator!.activeSelf);
        // The second load starts only after the first has ended, so the file is already there and
        // gets stays at one entry.
        StepUntil(() => done.Count == 1);
        second.SetPicture(ImageType.UIImage, Url, () => done.Add("second"));
        StepUntil(() => done.Count == 2);
        game.Runner.Step(3);

        Assert.Equal([Url], gets);
        Assert.Equal(Png(48, 32), File.ReadAllBytes(Path.Combine(folder.Path, "picture")));
        Assert.Equal((48, 32), (second.GetComponent<Image>()!.sprite!.Width, second.GetComponent<Image>()!.sprite!.Height));
        Assert.Null(first.indicator);
        Assert.Equal(0, QvPicture.loadingCount);
        Assert.Equal(["first", "second"], done);
    }

    [Fact]
    public void A_picture_asked_for_while_inactive_shows_its_spinner_and_loads_once_active()
    {
        var picture = Picture(active: false);
        var done = 0;

        picture.SetPicture(ImageType.UIImage, Url, () => done++);
        game.Runner.Step(5);
        Assert.True(picture.indicator!.activeSelf);
        Assert.Empty(gets);

        picture.gameObject.SetActive(true);
        StepUntil(() => done == 1);
        Assert.NotNull(picture.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_load_cancelled_by_deactivation_runs_no_callback_and_frees_its_place()
    {
        using var release = new ManualResetEventSlim();
        web.GetReply = _ =>
        {
            // Holds the fetch halfway until the test has deactivated the picture; the bound keeps
            // the worker from waiting forever if the test fails first.
            release.Wait(GameTestHost.WorkerBound);
            return Png(8, 8);
        };
        var picture = Picture();
        var done = 0;
        picture.SetPicture(ImageType.UIImage, Url, () => done++);
        game.Runner.Step();
        Assert.Equal(1, QvPicture.loadingCount);

        picture.gameObject.SetActive(false);
        release.Set();
        // Lets the late reply arrive; the three frames after it are where a callback that was not
        // cancelled would raise done.
        game.Runner.StepWhenPosted(GameTestHost.WorkerBound);
        game.Runner.Step(3);

        Assert.Equal((0, 0, false), (done, QvPicture.loadingCount, picture.isLoading));
        Assert.Null(picture.indicator);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_that_cannot_be_fetched_or_decoded_leaves_the_last_one_shown_and_still_ends(bool transportError)
    {
        var picture = Picture();
        var done = 0;
        picture.SetPicture(ImageType.UIImage, "https://pics.example/a.png", () => done++);
        StepUntil(() => done == 1);
        var shown = picture.GetComponent<Image>()!.sprite;
        // Either the request throws or it succeeds with bytes that are no image; both must end in
        // the callback and a log line while the old sprite stays.
        web.GetReply = _ => transportError ? throw new HttpRequestException("refused") : "<html>404</html>"u8.ToArray();
        using var log = new LogCapture();

        picture.SetPicture(ImageType.UIImage, "https://pics.example/b.png", () => done++);
        StepUntil(() => done == 2);

        Assert.Same(shown, picture.GetComponent<Image>()!.sprite);
        Assert.Contains(log.Texts, t => t.StartsWith("Picture https://pics.example/b.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Preloading_fills_the_cache_once_and_answers_true_at_once_for_a_picture_already_there()
    {
        var answers = new List<bool>();

        QvWWW.Instance.PreloadTexture(Url, answers.Add);
        StepUntil(() => answers.Count == 1);
        // No step follows this call, so the second answer has to be given within it.
        QvWWW.Instance.PreloadTexture(Url, answers.Add);

        Assert.Equal([true, true], answers);
        Assert.Single(gets);
        Assert.True(File.Exists(Path.Combine(folder.Path, "picture")));
    }

    /// <summary>
    /// The first request fails on the way and the second is made while offline; neither may leave a
    /// file that would later pass for a cached picture.
    /// </summary>
    [Fact]
    public void Preloading_offline_or_with_a_transport_error_answers_false_and_keeps_nothing()
    {
        var answers = new List<bool>();
        web.GetReply = _ => throw new HttpRequestException("refused");

        QvWWW.Instance.PreloadTexture(Url, answers.Add);
        StepUntil(() => answers.Count == 1);
        web.IsInternetReachable = false;
        QvWWW.Instance.PreloadTexture("https://pics.example/other.png", answers.Add);
        game.Runner.Step();

        Assert.Equal([false, false], answers);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }
}
