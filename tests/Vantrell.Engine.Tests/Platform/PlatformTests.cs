/*
 * Exercises the desktop implementations behind the engine's platform services: device id, toasts,
 * browser, share sheet, review requests, quality levels and device facts. The tests share no
 * state; a test builds its own object and replaces the outside world with a temporary folder, a
 * manual clock, a delegate or the nested launcher. Results are checked through return values and
 * also through traces left behind, such as files, log lines, history entries and recorded
 * launches.
 */
using Vantrell.Engine.Platform;
using Vantrell.Engine.Tests.Storage;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void Device_id_is_made_once_and_read_back_and_a_damaged_file_is_set_aside()
    {
        using var folder = new TempFolder();
        string first = DeviceIdentity.LoadOrCreate(folder.Path);
        Assert.True(DeviceIdentity.IsValid(first));
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(folder.Path));

        // Text that fails validation must lead to a new id, while the bad content survives under
        // the ".damaged" name instead of being lost.
        File.WriteAllText(Path.Combine(folder.Path, DeviceIdentity.FileName), "not an id");
        using var log = new LogCapture(folder.Path);
        string second = DeviceIdentity.LoadOrCreate(folder.Path);
        Assert.NotEqual(first, second);
        Assert.Equal("not an id", File.ReadAllText(Path.Combine(folder.Path, DeviceIdentity.FileName + ".damaged")));
        Assert.Single(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Toasts_show_one_after_another_for_their_time_in_real_seconds()
    {
        var clock = new ManualClock();
        var toasts = new ToastQueue(clock);
        toasts.Show("saved");
        toasts.Show("level up", ToastQueue.LongSeconds);

        Assert.Equal("saved", toasts.Current?.Text);
        clock.Advance(1.9);
        Assert.Equal("saved", toasts.Current?.Text);
        // The clock now stands at 2.1 s, past the end of the first toast. The second still has its
        // full 3.5 s, so its time starts when it becomes current and not when it was queued.
        clock.Advance(0.2);
        Assert.Equal("level up", toasts.Current?.Text);
        Assert.Equal(3.5f, toasts.RemainingSeconds, 3);
        clock.Advance(3.6);
        Assert.Null(toasts.Current);
    }

    private sealed class FakeLauncher : IProcessLauncher
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();
        public bool Succeeds { get; set; } = true;

        public bool TryStart(string program, IReadOnlyList<string> arguments, out string error)
        {
            // Recorded before the outcome is decided, so a failed start counts as an attempt too.
            // The arguments are copied, which keeps the record unchanged if the caller reuses its
            // list.
            Started.Add((program, arguments.ToArray()));
            error = Succeeds ? "" : "no opener installed";
            return Succeeds;
        }
    }

    [Theory]
    [InlineData("https://example.com/game?id=1&x=2", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void Browser_opens_only_http_and_https_as_one_argument(string url, bool opens)
    {
        var launcher = new FakeLauncher();
        var browser = new DesktopBrowser(launcher);
        Assert.Equal(opens, browser.OpenUrl(url));
        // A false result could also come from a failed launch, so the empty list is what proves
        // that a refused address never reached the launcher.
        if (!opens)
        {
            Assert.Empty(launcher.Started);
            return;
        }
        var (_, arguments) = Assert.Single(launcher.Started);
        Assert.Equal([new Uri(url).AbsoluteUri], arguments);
    }

    [Fact]
    public void A_browser_that_cannot_start_reports_false()
    {
        using var log = new LogCapture("no opener installed");
        var browser = new DesktopBrowser(new FakeLauncher { Succeeds = false });
        Assert.False(browser.OpenUrl("https://example.com"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Share_copies_the_file_into_the_shared_folder_and_records_the_text()
    {
        using var folder = new TempFolder();
        string picture = Path.Combine(folder.Path, "2024-01-02-030405.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        var share = new DesktopShareSheet(Path.Combine(folder.Path, "shared"));

        Assert.True(share.Share(picture, "My score: 120", "Vantrell"));
        // A missing source gives false and must leave no history entry; the single-entry check at
        // the end depends on that.
        Assert.False(share.Share(Path.Combine(folder.Path, "missing.png"), "x"));

        string copy = Path.Combine(folder.Path, "shared", "2024-01-02-030405.png");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(copy));
        Assert.Contains("My score: 120", File.ReadAllText(Path.Combine(folder.Path, "shared", DesktopShareSheet.TextFileName)));
        Assert.Equal(copy, Assert.Single(share.History).SharedFile);
    }

    [Fact]
    public void Review_requests_are_kept_until_a_screen_takes_them()
    {
        var review = new RecordedReviewDialog();
        int raised = 0;
        review.Requested += () => raised++;
        review.RequestReview();
        review.RequestReview();
        Assert.Equal(2, raised);
        Assert.True(review.TakePending());
        // Requests are counted, not merged into one flag: two requests allow two takes and the
        // third finds nothing. Taking them does not lower RequestCount.
        Assert.True(review.TakePending());
        Assert.False(review.TakePending());
        Assert.Equal(2, review.RequestCount);
    }

    [Fact]
    public void Quality_level_is_clamped_and_reports_changes()
    {
        var quality = new QualityLevels();
        var changes = new List<int>();
        quality.Changed += changes.Add;
        // 99 is clamped to 5 and reported as 5. The second 99 clamps to the same level and raises
        // nothing, and -1 becomes 0, which gives [5, 0].
        quality.Level = 99;
        quality.Level = 99;
        quality.Level = -1;
        Assert.Equal([5, 0], changes);
        Assert.Equal("Very Low", quality.LevelName);
    }

    [Fact]
    public void Desktop_device_facts_are_plausible()
    {
        var device = new DesktopDeviceInfo(() => (1280, 800));
        Assert.Equal(Environment.ProcessorCount, device.ProcessorCount);
        Assert.True(device.SystemMemorySize > 0);
        Assert.InRange(device.GraphicsMemorySize, 128, 2048);
        Assert.Equal(1280, device.ScreenWidth);
        // A second delegate supplies the graphics memory size directly, so 512 comes back
        // unchanged.
        Assert.Equal(512, new DesktopDeviceInfo(() => (1, 1), () => 512).GraphicsMemorySize);
        Assert.Equal(16318504L, DesktopDeviceInfo.ParseKilobytes("MemTotal:       16318504 kB"));
    }
}
