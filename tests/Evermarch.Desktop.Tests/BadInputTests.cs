/*
 * Starts the program with bad arguments, settings, folders or surroundings and checks the exit
 * code, the single line on stderr and the files left behind. Cases that need only arguments and
 * files call the launcher inside the test process through RunEntry; those that depend on
 * environment variables, and the help and version cases, go through ProgramRun. AssertOneLine
 * judges stderr for each refusal. Files are set up in a TempFolder before the run, so that reading
 * them afterwards shows whether the program changed them.
 */
using Evermarch.Desktop.Launch;
using Evermarch.Engine.Storage;

namespace Evermarch.Desktop.Tests;

/// <summary>Each way the program can be started wrong ends in one line on stderr, a non-zero exit, and nothing lost.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// The launcher must return for the test to go on, so this suits only command lines that are
    /// refused.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) RunEntry(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Launcher.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static void AssertOneLine(string stderr, string expected)
    {
        // Dropping empty entries keeps the newline that ends the message from counting as a second
        // line.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.True is used for its message, which shows the whole stderr when the count is
        // wrong.
        Assert.True(lines.Length == 1, $"expected one line on stderr, got: {stderr}");
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text; it must not turn up inside the one
        // line either.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// A bare option has no argument after it to serve as its value, while "--data-dir=" gives an
    /// empty one. "10.1" must be refused as an incomplete IPv4 address, not taken for a host name.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--login-server", "--login-server")]
    [InlineData("--login-server=not a host!", "neither an IP address nor a host name")]
    [InlineData("--login-server=10.1", "--login-server: \"10.1\" is not an IPv4 address: write four numbers")]
    [InlineData("--data-dir=", "--data-dir")]
    public void A_malformed_option_is_refused_before_anything_is_touched(string arg, string expected)
    {
        var (code, _, stderr) = RunEntry(arg);

        Assert.Equal(ExitCode.Usage, code);
        AssertOneLine(stderr, expected);
    }

    [Theory]
    [InlineData("login-server = 10.0.0.1\nlogin-server = 10.0.0.2\n", "line 2: \"login-server\" is set twice")]
    [InlineData("# fine\nloginserver = 10.0.0.1\n", "line 2: unknown setting \"loginserver\"")]
    [InlineData("just words\n", "line 1: expected \"key = value\"")]
    [InlineData("login-port = 70000\n", "line 1: login-port: \"70000\" is not a port")]
    [InlineData("login-server = 192.168.1\n", "line 1: login-server: \"192.168.1\" is not an IPv4 address")]
    [InlineData("table-key = 00ff\n", "line 1: table-key: expected 22 bytes")]
    public void A_malformed_settings_file_is_named_with_its_line_and_left_as_it_was(string text, string expected)
    {
        using var folder = new TempFolder("evermarch-desktop-");
        var settings = folder.File("settings.ini");
        File.WriteAllText(settings, text);

        var (code, _, stderr) = RunEntry("--data-dir", folder.Path);

        Assert.Equal(ExitCode.Usage, code);
        AssertOneLine(stderr, expected);
        Assert.Equal(text, File.ReadAllText(settings));
        // No preferences file means the run stopped before it made one.
        Assert.False(File.Exists(folder.File("prefs.db")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_refused()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        File.WriteAllText(folder.File("plain-file"), "mine");

        // A folder below a plain file cannot be made, even by root, for whom permissions do not count.
        var (code, _, stderr) = RunEntry("--data-dir", Path.Combine(folder.File("plain-file"), "data"));

        // The command line is well formed and the machine is at fault, hence Environment and not
        // Usage.
        Assert.Equal(ExitCode.Environment, code);
        AssertOneLine(stderr, "Cannot create the data folder");
        Assert.Equal("mine", File.ReadAllText(folder.File("plain-file")));
    }

    [Fact]
    public void A_read_only_data_folder_is_refused()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root")
            return; // root writes through any permission; the folder-below-a-file case covers it there.
        using var folder = new TempFolder("evermarch-desktop-");
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        // Read and execute let the program enter and list the folder, but not create a file in it.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (code, _, stderr) = RunEntry("--data-dir", data);

            Assert.Equal(ExitCode.Environment, code);
            AssertOneLine(stderr, "not writable");
        }
        finally
        {
            // Runs before the TempFolder is disposed at the end of the method, even after a failed
            // assertion: deleting anything inside the folder needs write permission on it.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_the_first_keeps_its_files()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        // Holding the data folder open is enough to stand for a running game. It is declared after
        // the TempFolder, so it is released before the folder is deleted.
        using var first = DataFolder.Open(folder.Path);
        File.WriteAllText(folder.File("prefs.db"), "the first game's");

        // Without a display the message box that also says it cannot open, and nothing waits for a press.
        var (code, _, stderr) = ProgramRun.Run(["--data-dir", folder.Path], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(ExitCode.InUse, code);
        AssertOneLine(stderr, "Another Evermarch is already running");
        Assert.Equal("the first game's", File.ReadAllText(folder.File("prefs.db")));
        // The refusal must reach the log in the shared folder too, so the log may change where
        // prefs.db may not.
        Assert.Contains("Another Evermarch is already running on the data folder", File.ReadAllText(folder.File("evermarch.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_program_says_so()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        // The embedded servers start before the window: on the default ports they would meet any
        // game already running on this machine, so they take free ones.
        File.WriteAllText(folder.File("settings.ini"), "login-port = 0\n");
        // SDL_VIDEO_DRIVER is cleared as well, since a driver such as "dummy" set for the test run
        // would let SDL start without a display.
        var (code, _, stderr) = ProgramRun.Run(
            ["--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = null });

        Assert.Equal(ExitCode.Environment, code);
        AssertOneLine(stderr, "No display");
        Assert.Equal("login-port = 0\n", File.ReadAllText(folder.File("settings.ini")));
    }

    [Fact]
    public void Without_a_Chinese_font_the_program_says_which_to_install()
    {
        using var folder = new TempFolder("evermarch-desktop-");
        // A font configuration that knows no folders: the system then has no font at all.
        var config = folder.File("fonts.conf");
        // The cache folder lies inside the TempFolder, so font caches are removed with it.
        File.WriteAllText(config, "<?xml version=\"1.0\"?><fontconfig><cachedir>" + folder.File("cache") + "</cachedir></fontconfig>");

        // The display variables are left as they are, so the missing font must be reported whether
        // or not the machine has a display.
        var (code, _, stderr) = ProgramRun.Run(["--data-dir", folder.File("data")], new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = config });

        Assert.Equal(ExitCode.Environment, code);
        AssertOneLine(stderr, "fonts-wqy-microhei");
    }

    /// <summary>
    /// For the version only a dot is expected, so the test holds when the number changes.
    /// </summary>
    [Theory]
    [InlineData("--help", "--data-dir")]
    [InlineData("--version", ".")]
    public void Help_and_version_print_and_exit_cleanly(string arg, string expected)
    {
        var (code, stdout, stderr) = ProgramRun.Run([arg]);

        Assert.Equal(0, code);
        Assert.Contains(expected, stdout, StringComparison.Ordinal);
        Assert.Equal("", stderr);
    }
}
