/*
 * Checks the desktop versions of the device services: opening links, the device id and the screen
 * facts. DesktopLinkOpener gets a delegate that records the program and argument, so no process is
 * started. DesktopDeviceFacts keeps its id in a file under the given data directory, and building
 * a second instance over the same directory plays the part of a new launch. Refusals and failures
 * are read from the warning log.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game.Tests.Core;

public class DesktopStandInTests : PlumbingTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-device-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        // Recursive, because the device facts create a platform subdirectory with the id file in
        // it.
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.puzzle.word.quillmoth.gp")]
    [InlineData("http://quillmoth.example/help")]
    [InlineData("mailto:support@quillmoth.example?subject=Quillmoth&body=Hi%20there")]
    [InlineData("https://quillmoth.example/a b;rm -rf ~")]
    public void Web_and_mail_links_go_to_the_opener_as_one_argument(string url)
    {
        var calls = new List<(string Program, string Argument)>();
        var opener = new DesktopLinkOpener((program, argument) => calls.Add((program, argument)));

        Assert.True(opener.Open(url));
        var call = Assert.Single(calls);
        // The link must arrive unchanged, with its spaces, ampersand and semicolon, and not split
        // or escaped.
        Assert.Equal(url, call.Argument);
        // A shell would interpret characters such as the semicolon in the last row, so the link
        // has to go to a program that takes it as a plain argument.
        Assert.DoesNotContain(call.Program, new[] { "sh", "bash", "/bin/sh", "cmd.exe" });
    }

    /// <summary>
    /// Only web and mail schemes pass. A file, a script, a store scheme, a bare path, plain text
    /// and an empty string must all stop before the delegate is called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.puzzle.word.quillmoth.gp")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Other_schemes_are_refused_and_logged(string url)
    {
        var calls = new List<string>();
        var opener = new DesktopLinkOpener((_, argument) => calls.Add(argument));

        Assert.False(opener.Open(url));
        Assert.Empty(calls);
        // Exactly one warning, with the refused text at its end; for the empty string the line is
        // the prefix alone.
        Assert.Equal(["OpenURL refused: " + url], Log.Of(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        // Process.Start throws this exception when a program cannot be started. Open must turn it
        // into false and one warning, so a missing browser does not stop the game.
        var opener = new DesktopLinkOpener((_, _) => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(opener.Open("https://quillmoth.example"));
        Assert.StartsWith("OpenURL failed: ", Assert.Single(Log.Of(LogLevel.Warning)));
    }

    [Fact]
    public void The_device_id_is_a_GUID_kept_across_launches()
    {
        string first = new DesktopDeviceFacts(_dir).DeviceUniqueIdentifier;
        Assert.True(Guid.TryParse(first, out _));
        // The all-zero id is a valid GUID too, so parsing alone would not rule it out.
        Assert.NotEqual(Util.ZeroDeviceId, first);
        Assert.Equal(first, new DesktopDeviceFacts(_dir).DeviceUniqueIdentifier);
        Assert.True(File.Exists(Path.Combine(_dir, "platform", DesktopDeviceFacts.DeviceIdFileName)));
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced_by_a_new_id()
    {
        string path = Path.Combine(_dir, "platform", DesktopDeviceFacts.DeviceIdFileName);
        // No device facts have been built over this directory yet, so the platform folder has to
        // be made before the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "garbage");

        string id = new DesktopDeviceFacts(_dir).DeviceUniqueIdentifier;
        Assert.True(Guid.TryParse(id, out _));
        // The second instance reads the same id, which shows that the new one was written over the
        // damaged text and not just held in memory.
        Assert.Equal(id, new DesktopDeviceFacts(_dir).DeviceUniqueIdentifier);
    }

    [Fact]
    public void Without_a_data_directory_the_id_lives_for_the_run()
    {
        var facts = new DesktopDeviceFacts(null);
        // Reading twice from one instance gives the same id, so it is made once and kept. Another
        // instance has nothing to read it from and makes its own.
        Assert.Equal(facts.DeviceUniqueIdentifier, facts.DeviceUniqueIdentifier);
        Assert.NotEqual(facts.DeviceUniqueIdentifier, new DesktopDeviceFacts(null).DeviceUniqueIdentifier);
    }

    [Fact]
    public void The_device_services_follow_the_data_directory()
    {
        Device.UseDesktop(_dir);
        string id = Device.Facts.DeviceUniqueIdentifier;
        // Setting the services up again over the same directory must find the stored id and not
        // create another.
        Device.UseDesktop(_dir);
        Assert.Equal(id, Device.Facts.DeviceUniqueIdentifier);
        Assert.False(string.IsNullOrEmpty(Device.Facts.SystemLanguage));
    }

    [Fact]
    public void The_resolution_is_the_window_size_at_the_screen_rate_60_Hz_headless()
    {
        // Built before any host exists, so the size and rate must be read when asked for and not
        // stored in the constructor.
        var facts = new DesktopDeviceFacts(null);
        using (var host = new HeadlessHost(540, 960))
        {
            Assert.Equal("540 x 960 @ 60Hz", facts.ScreenResolution);
            // Changed while the host runs; the same facts object has to report the new rate on the
            // next read.
            host.Runtime.Screen.RefreshRate = 144;
            Assert.Equal("540 x 960 @ 144Hz", facts.ScreenResolution);
        }
        // Read after the host is disposed, since the time zone does not depend on a window.
        Assert.False(string.IsNullOrEmpty(facts.TimeZoneName));
    }
}
