/*
 * Has both stores write one value into a temporary folder and then compares the Unix mode of the
 * resulting files with 0600.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

/// <summary>The device copy of progress and the credentials are created readable by their owner only.</summary>
public sealed class OwnerOnlyFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Settings_and_credential_files_are_created_with_mode_0600()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var log = new GameLog();
        using (var settings = SettingsStore.Open(folder.Path, log))
        {
            settings.SetString("SelectedLanguage", "Latin");
            CredentialStore.Open(folder.Path, log).Set("UserPasswordCredential", "hunter22");

            // The loop runs while the settings store is still open, because SQLite normally
            // deletes the "-wal" file when the last connection closes.
            foreach (var name in new[] { SettingsStore.FileName, SettingsStore.FileName + "-wal", CredentialStore.FileName, CredentialStore.KeyFileName })
            {
                // Assert.True is used for its message, which names the failing file and its mode.
                Assert.True(File.GetUnixFileMode(folder.File(name)) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{name} is {File.GetUnixFileMode(folder.File(name))}");
            }
        }
    }
}
