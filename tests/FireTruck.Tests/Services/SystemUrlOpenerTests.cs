/*
 * Checks how a web page is handed to the desktop's own opener without starting a real process.
 * Build wires a SystemUrlOpener to a chosen desktop, a launcher that only records, and a log.
 * Tests call Open and then read the recorded start information or the log lines. A refused address
 * must leave the launcher untouched, and a failed start must end in the log.
 */
using System.Diagnostics;
using FireTruck.Engine.Services;
using FireTruck.Services;

namespace FireTruck.Tests.Services;

public class SystemUrlOpenerTests
{
    private const string Page = "https://example.com/firetruck?ref=garage&lang=tr";

    private sealed class FakeLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();
        public Exception? Failure { get; init; }

        /// <summary>
        /// The request is recorded before the failure is thrown, so Started lists attempts,
        /// including those that fail.
        /// </summary>
        public void Start(ProcessStartInfo start)
        {
            Started.Add(start);
            if (Failure is not null) throw Failure;
        }
    }

    private static (SystemUrlOpener Opener, FakeLauncher Launcher, DiagnosticLog Log) Build(DesktopKind desktop, Exception? failure = null)
    {
        var launcher = new FakeLauncher { Failure = failure };
        var log = new DiagnosticLog();
        return (new SystemUrlOpener(log, desktop, launcher), launcher, log);
    }

    [Theory]
    [InlineData(nameof(DesktopKind.Linux), "xdg-open")]
    [InlineData(nameof(DesktopKind.MacOS), "open")]
    public void A_unix_desktop_gets_the_page_as_the_openers_single_argument(string desktop, string opener)
    {
        var (urls, launcher, log) = Build(Enum.Parse<DesktopKind>(desktop));
        urls.Open(new Uri(Page));

        var start = Assert.Single(launcher.Started);
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // The page holds "?" and "&", which a command shell could interpret. It must arrive whole
        // as one list entry, with the plain Arguments string left empty.
        Assert.Equal(new[] { Page }, start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Windows_hands_the_page_alone_to_the_shells_open()
    {
        var (urls, launcher, _) = Build(DesktopKind.Windows);
        urls.Open(new Uri(Page));

        var start = Assert.Single(launcher.Started);
        // With UseShellExecute the page itself is the file name and the shell picks the program,
        // so there are no arguments to fill.
        Assert.Equal(Page, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Theory]
    [InlineData("http://example.com/firetruck")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/relative/page")]
    public void Anything_but_an_absolute_https_address_is_refused_with_a_log_line(string address)
    {
        var (urls, launcher, log) = Build(DesktopKind.Linux);
        // RelativeOrAbsolute keeps the constructor from rejecting an address without a scheme, so
        // the refusal has to come from Open.
        urls.Open(new Uri(address, UriKind.RelativeOrAbsolute));

        Assert.Empty(launcher.Started);
        Assert.Contains(log.Lines, l => l.Contains("Refused") && l.Contains(address));
    }

    [Fact]
    public void Blanks_and_quotes_reach_the_opener_escaped_inside_the_one_argument()
    {
        var (urls, launcher, _) = Build(DesktopKind.Linux);
        urls.Open(new Uri("https://example.com/a b\"; rm -rf ~"));

        var argument = Assert.Single(Assert.Single(launcher.Started).ArgumentList);
        // Uri turns each blank into %20 and the quote into %22, while the semicolon and the tilde
        // stay as they are. Everything after the quote therefore remains part of the address.
        Assert.Equal("https://example.com/a%20b%22;%20rm%20-rf%20~", argument);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_play_goes_on()
    {
        var (urls, _, log) = Build(DesktopKind.Linux, new System.ComponentModel.Win32Exception(2, "No such file"));
        // An exception leaving Open would fail the test here, so reaching the log check already
        // shows that the failure was caught.
        urls.Open(new Uri(Page));

        Assert.Contains(log.Lines, l => l.Contains("Could not open") && l.Contains("No such file"));
    }
}
