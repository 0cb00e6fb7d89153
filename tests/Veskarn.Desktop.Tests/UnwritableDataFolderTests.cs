using System.Diagnostics;
using Veskarn.Engine.Logging;
using Veskarn.Game;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// A data folder the game cannot write: the game starts, says once in the log and once on screen that progress
/// cannot be kept, and plays on with stores in memory; nothing is written into the folder.
/// </summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    private const string NotKept = "progress cannot be kept on this device";
    private const int Nobody = 65534;

    private readonly string folder = Directory.CreateTempSubdirectory("veskarn-unwritable-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(FailingFileSystem.Fault.AccessDenied)]
    [InlineData(FailingFileSystem.Fault.DiskFull)]
    public void The_game_starts_on_memory_stores_and_shows_the_notice(FailingFileSystem.Fault fault)
    {
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var host = new DesktopHost(new VeskarnGame(), new DesktopOptions { DataFolder = folder, Headless = true, Frames = 90 }, log,
            new FailingFileSystem(fault));

        Assert.Equal(0, host.Run(null));

        Assert.False(host.KeepsDataOnDevice);
        Assert.False(host.World.Settings.IsKeptOnDevice);
        Assert.Single(lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(NotKept, StringComparison.Ordinal));
        Assert.IsType<StorageNoticeUIScreen>(UIScreenManager.Instance!.GetCurrentScreen());

        // Play goes on: a setting holds for the run.
        host.World.Settings.SetInt("probe", 7);
        Assert.Equal(7, host.World.Settings.GetInt("probe"));
        Assert.DoesNotContain(Directory.EnumerateFiles(folder), f => Path.GetFileName(f) is "settings.db" or "credentials.key" or "backend.db");
    }

    [UnprivilegedChildFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task An_unprivileged_player_on_a_folder_without_write_permission_plays_instead_of_crashing()
    {
        // Owned by root, 0755: the unprivileged child may read it but write nothing.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
            UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var info = new ProcessStartInfo("setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet", AppProcess.AppPath,
                     "--headless", "--frames", "60", "--data-dir", folder })
        {
            info.ArgumentList.Add(arg);
        }

        // The child's own home is not ours: dotnet writes its first-run files there.
        var home = Directory.CreateTempSubdirectory("veskarn-nobody-home-").FullName;
        File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
        info.Environment["HOME"] = home;
        info.Environment["DOTNET_CLI_HOME"] = home;
        try
        {
            using var child = Process.Start(info)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            await child.WaitForExitAsync(timeout.Token);

            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}\n{await output}\n{await errors}");
            Assert.Contains(NotKept, await errors, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", await errors, StringComparison.Ordinal);
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}

/// <summary>
/// A test that starts the game as the unprivileged user 65534 through setpriv, since root ignores mode bits;
/// skipped with its reason where that cannot be done.
/// </summary>
public sealed class UnprivilegedChildFactAttribute : FactAttribute
{
    public UnprivilegedChildFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "an unprivileged child is started with setpriv, on Linux only";
        }
        else if (Environment.UserName != "root")
        {
            Skip = "only root can start the game as another user";
        }
        else if (!(Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, "setpriv"))))
        {
            Skip = "setpriv is not installed";
        }
    }
}
