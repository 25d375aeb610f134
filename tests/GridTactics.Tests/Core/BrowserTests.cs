/*
 * Covers opening a web address from the parsing of BROWSER to the notice a player sees when
 * nothing opens. BrowserLaunch.Plans turns the variable into an ordered list of commands, and
 * ProcessBrowser tries them in turn and raises CouldNotOpen when none is left. WebAddress.Clean
 * normalises an address or gives the reason for refusing it. The process tests run small shell
 * scripts as browsers, while the last test uses the game harness with a browser set to fail.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>Which programs open an address, what happens when none can, and which addresses are fit to open.</summary>
public sealed class BrowserTests
{
    private const string Address = "https://forms.example.com/f/viewform?usp=pp_url";

    /// <summary>
    /// Entries are split at colons, blank ones are dropped and xdg-open comes last. In an entry, %s
    /// becomes the address and %% a percent sign; without a %s the address is appended. So
    /// "/opt/b/run %%s" gets the literal argument %s and then the address.
    /// </summary>
    [Theory]
    [InlineData(null, "xdg-open [A]")]
    [InlineData("", "xdg-open [A]")]
    [InlineData("firefox", "firefox [A] | xdg-open [A]")]
    [InlineData("firefox --new-tab %s:chromium", "firefox [--new-tab A] | chromium [A] | xdg-open [A]")]
    [InlineData(" : :lynx -dump ", "lynx [-dump A] | xdg-open [A]")]
    [InlineData("my-browser --url=%s --zoom=100%% %s", "my-browser [--url=A --zoom=100% A] | xdg-open [A]")]
    [InlineData("/opt/b/run %%s", "/opt/b/run [%s A] | xdg-open [A]")]
    public void BROWSER_is_a_list_of_commands_tried_before_the_desktops_opener(string? browser, string expected)
    {
        var plans = BrowserLaunch.Plans(Address, browser, PlatformKind.Linux);
        Assert.Equal(expected, string.Join(" | ", plans.Select(p => $"{p.Program} [{string.Join(' ', p.Arguments)}]")).Replace(Address, "A"));
        // The address is always one whole argument: never split, never handed to a shell.
        Assert.All(plans, p => Assert.False(p.ShellExecute));
    }

    [Theory]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"$(reboot)\"")]
    [InlineData("https://example.com/\u202Eexe.pdf")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Only_plain_web_addresses_are_opened(string address)
    {
        // Plans throws on such an address, whereas ProcessBrowser.Open below does not throw but
        // reports the address unchanged through CouldNotOpen.
        Assert.Throws<ArgumentException>(() => BrowserLaunch.Plans(address, "firefox", PlatformKind.Linux));
        var log = new DebugLog();
        var browser = new ProcessBrowser(log, _ => null);
        string? failed = null;
        browser.CouldNotOpen += a => failed = a;
        browser.Open(address);
        Assert.Equal(address, failed);
    }

    /// <summary>
    /// A null clean value means refusal. An accepted address may be rewritten: the host goes to its
    /// ASCII form, and path and query are percent-encoded as UTF-8, so ü becomes %C3%BC. The port
    /// 8443 stays.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/viewform", "https://example.com/viewform", null)]
    [InlineData("https://exämple.com:8443/ü?q=東京", "https://xn--exmple-cua.com:8443/%C3%BC?q=%E6%9D%B1%E4%BA%AC", null)]
    [InlineData("https://example.com/\u0000", null, "a control character")]
    [InlineData("https://example.com/\u0085", null, "a control character")]
    [InlineData("https://example.com/\u00A0", null, "a blank")]
    [InlineData("https://example.com/'", null, "a quote")]
    [InlineData("https://example.com/\u2066x\u2069", null, "an invisible formatting character")]
    [InlineData("https://example.com/\uFEFF", null, "an invisible formatting character")]
    public void An_address_is_made_plain_or_refused_with_the_reason(string address, string? clean, string? problem)
    {
        Assert.Equal(clean, WebAddress.Clean(address, out string why));
        if (problem != null) Assert.Contains(problem, why);
    }

    private static string FakeBrowsers(string dir)
    {
        void Script(string name, string body)
        {
            var path = Path.Combine(dir, name);
            File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
            // Without the execute bit the scripts could not be started, and every case would look
            // like a missing browser.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Writes one argument per line, so the test can see where arguments begin and end as well
        // as what they hold.
        Script("fake-browser", $"for a in \"$@\"; do echo \"$a\"; done > {Path.Combine(dir, "opened.txt")}");
        Script("no-display-browser", "exit 3");
        return dir;
    }

    [Theory]
    [InlineData("missing-browser:fake-browser --new-tab %s", true)]   // the first is not installed: the next opens it
    [InlineData("no-display-browser:fake-browser", true)]             // the first starts but fails at once
    [InlineData("missing-browser:no-display-browser", false)]         // none works (and no desktop opener on the path)
    [InlineData(null, false)]
    public async Task A_browser_that_cannot_start_passes_the_address_on_to_the_next_or_tells_the_game(string? browser, bool opens)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = FakeBrowsers(Directory.CreateTempSubdirectory("gt-browser-").FullName);
        try
        {
            var log = new DebugLog();
            // PATH holds only the fake browsers' folder, so a real xdg-open on the machine is not
            // found and cannot open the address.
            var env = new Dictionary<string, string?> { ["BROWSER"] = browser, ["PATH"] = dir };
            var process = new ProcessBrowser(log, name => env.GetValueOrDefault(name));
            int told = 0;
            process.CouldNotOpen += a =>
            {
                Assert.Equal(Address, a);
                // The event may be raised from a worker thread, hence the interlocked count.
                Interlocked.Increment(ref told);
            };
            process.Open(Address);
            // A started program is watched on a worker thread; one that fails hands on to the next.
            Task watched;
            // A failing program can replace Trying with the task for the next one. The loop
            // therefore ends only when the task just awaited is still the current one; awaiting
            // once could check the result too early.
            do
            {
                watched = process.Trying;
                await watched.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            }
            while (watched != process.Trying);
            // The game is told exactly once when all candidates fail, not once per candidate.
            Assert.Equal(opens ? 0 : 1, told);
            var opened = Path.Combine(dir, "opened.txt");
            if (opens) Assert.Equal(browser!.Contains("--new-tab") ? ["--new-tab", Address] : [Address], File.ReadAllLines(opened));
            else Assert.False(File.Exists(opened));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void When_no_browser_opens_the_form_the_game_shows_its_address_and_puts_it_on_the_clipboard()
    {
        using var h = new GameHarness();
        h.Browser.Fails = true;
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenFeedback");
        h.Tap("SendFeedback");
        h.Frames(1);
        string address = Assert.Single(h.Browser.Opened);
        var notice = h.Engine.Overlay.FindPath(BrowserNotice.Name);
        Assert.NotNull(notice);
        Assert.Equal(address, h.Find(BrowserNotice.Name + "/Window/Address").GetComponent<Text>()!.Value);
        // The harness's clipboard is a NoClipboard that keeps its text, so the test can read it
        // back.
        Assert.Equal(address, ((NoClipboard)h.Engine.Clipboard).Text);
        // The notice is in front: the menu behind it cannot be pressed until it is closed.
        var behind = h.Find("OpenFeedback").Position;
        // The hit may land on a child of the notice, so the walk goes up the parents until it
        // meets the notice or runs out. Ending at null means something else is in front.
        var front = HitTester.Frontmost(h.Engine, new System.Numerics.Vector2(behind.X, behind.Y));
        while (front != null && front != notice) front = front.Parent;
        Assert.Equal(notice, front);
        h.Tap(BrowserNotice.CloseName);
        h.Frames(1);
        Assert.Null(h.Engine.Overlay.FindPath(BrowserNotice.Name));
    }
}
