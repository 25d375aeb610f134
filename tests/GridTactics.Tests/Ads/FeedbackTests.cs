/*
 * Drives the menu's two feedback buttons through a game harness whose browser records the
 * addresses it is asked to open. The report button must append the device's system, model and
 * version to its form as encoded query values, while the plain button must send none of them. The
 * device texts and the form addresses are handed to the harness, so the expected address can be
 * written out in full.
 */
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Ads;

/// <summary>The feedback buttons of the menu and the address they open.</summary>
public sealed class FeedbackTests
{
    private const string Form = "https://forms.example.com/grid-tactics/report/viewform";
    private const string Plain = "https://forms.example.com/grid-tactics/feedback/viewform";

    /// <summary>
    /// Rows hold system, model, version and the expected query. "Android " is cut from the system
    /// text wherever it occurs together with its blank, so "Linux 6.8 Android Android x" gives
    /// "Linux 6.8 x", while a bare "Android" stays. The other texts hold characters with a meaning
    /// in an address (&amp;, =, #, %, +, ?, /) or outside ASCII, which must arrive percent-encoded.
    /// </summary>
    public static TheoryData<string, string, string, string> HostileDevices => new()
    {
        {
            "Android 14 (API 34)", "Pixel 8 Pro", "1.2.3",
            "?usp=pp_url&entry.838688501=14%20%28API%2034%29&entry.999538745=Pixel%208%20Pro&entry.1877343710=1.2.3"
        },
        {
            "Linux 6.8 Android Android x", "A&B=C#frag 100%", "2.0+beta",
            "?usp=pp_url&entry.838688501=Linux%206.8%20x&entry.999538745=A%26B%3DC%23frag%20100%25&entry.1877343710=2.0%2Bbeta"
        },
        {
            "Ubuntu 24.04 LTS", "Überlaptop 東京 ✓", "3.1",
            "?usp=pp_url&entry.838688501=Ubuntu%2024.04%20LTS&entry.999538745=%C3%9Cberlaptop%20%E6%9D%B1%E4%BA%AC%20%E2%9C%93&entry.1877343710=3.1"
        },
        {
            "Android", "x?y/z", "1.0 ",   // no trailing blank after "Android": it stays
            "?usp=pp_url&entry.838688501=Android&entry.999538745=x%3Fy%2Fz&entry.1877343710=1.0%20"
        },
    };

    [Theory]
    [MemberData(nameof(HostileDevices))]
    public void The_report_button_opens_the_form_with_every_device_text_encoded(string system, string model, string version, string query)
    {
        using var h = new GameHarness(device: new DeviceInfo(system, model, version));
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenFeedback");
        h.Tap("ReportProblem");
        Assert.Equal(Form + query, Assert.Single(h.Browser.Opened));
        Assert.True(Uri.TryCreate(h.Browser.Opened[0], UriKind.Absolute, out var uri));
        // A "#" left bare in the model would cut the query short and show up here as a fragment.
        Assert.Equal("", uri!.Fragment);
        // The four parts are usp and the three device entries; a bare "&" in "A&B=C" would make a
        // fifth.
        Assert.Equal(4, uri.Query.Split('&').Length);
        // The log must hold the shortened system text and the model as readable lines, not in
        // their encoded form.
        Assert.Contains(FeedbackAddress.SystemText(system), h.Log);
        Assert.Contains(model, h.Log);
    }

    [Fact]
    public void The_plain_button_opens_the_plain_form_without_device_details()
    {
        // The model contains "&" and a recognisable word, so any leak of device details would
        // change the exact address expected below.
        using var h = new GameHarness(device: new DeviceInfo("Android 14", "Secret & Model", "9.9"));
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenFeedback");
        h.Tap("SendFeedback");
        Assert.Equal(Plain + "?usp=pp_url", Assert.Single(h.Browser.Opened));
    }

    [Fact]
    public void The_form_addresses_come_from_the_build_settings()
    {
        var settings = BuildSettings.Defaults with
        {
            FeedbackFormWithInfo = "https://forms.example.org/a/viewform",
            FeedbackFormPlain = "https://forms.example.org/b/viewform",
        };
        using var h = new GameHarness(device: new DeviceInfo("S", "M", "V"), settings: settings);
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenFeedback");
        h.Tap("ReportProblem");
        h.Tap("SendFeedback");
        // Both buttons are pressed without reopening the window, so the first press must leave the
        // second button usable. The list also fixes the order of opening.
        Assert.Equal(
            ["https://forms.example.org/a/viewform?usp=pp_url&entry.838688501=S&entry.999538745=M&entry.1877343710=V",
             "https://forms.example.org/b/viewform?usp=pp_url"],
            h.Browser.Opened);
    }
}
