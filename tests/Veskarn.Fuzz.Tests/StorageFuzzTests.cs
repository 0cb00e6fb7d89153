/*
 * Damages the files of the settings and credential stores and opens them again. Each test first
 * lets a store write a good file, takes its bytes or text as the sample, and then gives every
 * mutated input a folder of its own. There the store must open, answer reads, and return a value
 * just written. Any file set aside is then compared with what lay on disk before the opening.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// The settings and credential files, mutated on disk between two runs: opening never throws, the store answers
/// and takes writes, and a file it cannot use is moved or copied aside with exactly the bytes it had, so nothing
/// the player had is destroyed.
/// </summary>
public sealed class StorageFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each has its own scratch folder and both can use the
    /// names "good" and "run0".
    /// </summary>
    private readonly GameLog log = new();
    private readonly ScratchFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void Settings_files()
    {
        var good = scratch.File("good");
        // The block closes the store before its file is read as the sample.
        using (var store = SettingsStore.Open(good, log))
        {
            store.SetString("SelectedLanguage", "Japanese");
            store.SetInt("NewTutorialHasSeen", 1);
            store.SetFloat("musicVol", 0.6f);
            store.SetString("CaughtMonstersData", """{"caughtMonsters":[{"monsterName":"Imp","amount":2,"expanded":false}]}""");
        }

        var sample = File.ReadAllBytes(Path.Combine(good, SettingsStore.FileName));
        var run = 0;
        FuzzRun.Each(200, m => m.Bytes(sample), bytes =>
        {
            var folder = scratch.File($"run{run++}");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SettingsStore.FileName);
            File.WriteAllBytes(path, bytes);
            using (var store = SettingsStore.Open(folder, log))
            {
                // The values read are ignored, since a mutation may have changed or lost them;
                // only a throw would fail here.
                store.GetString("SelectedLanguage");
                store.GetInt("NewTutorialHasSeen");
                store.GetFloat("musicVol");
                store.SetInt("Coins", 7);
                Assert.Equal(7, store.GetInt("Coins"));
            }

            // A database set aside may have -wal and -shm companions that match the same pattern.
            // They are left out so that only the main file is counted and compared.
            var aside = Directory.GetFiles(folder, SettingsStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
            // No file set aside is fine, as a mutation can leave the database usable; more than
            // one is a failure.
            if (aside.Count > 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            }

            Directory.Delete(folder, recursive: true);
        }, Convert.ToBase64String);
    }

    [Fact]
    public void Credential_files()
    {
        var good = scratch.File("good");
        var credentials = CredentialStore.Open(good, log);
        credentials.Set("UserEmailCredential", "mary");
        credentials.Set("UserPasswordCredential", "hunter22");
        // Read straight after the last Set, which relies on the store having written its files by
        // then.
        var data = File.ReadAllText(Path.Combine(good, CredentialStore.FileName));
        var key = File.ReadAllBytes(Path.Combine(good, CredentialStore.KeyFileName));
        var run = 0;
        // Data and key are damaged independently: about 14 in 100 inputs have both mutated (70% of
        // 20%), and about 24 in 100 have neither.
        FuzzRun.Each(300, m => (Data: m.Chance(70) ? m.Text(data) : data, Key: m.Chance(20) ? m.Bytes(key) : key), input =>
        {
            var folder = scratch.File($"run{run++}");
            Directory.CreateDirectory(folder);
            Samples.Write(Path.Combine(folder, CredentialStore.FileName), input.Data);
            File.WriteAllBytes(Path.Combine(folder, CredentialStore.KeyFileName), input.Key);
            // Read back from disk because writing replaces lone surrogates, so the bytes can
            // differ from those of the mutated text.
            var written = File.ReadAllBytes(Path.Combine(folder, CredentialStore.FileName));

            var store = CredentialStore.Open(folder, log);
            store.TryGet("UserEmailCredential", out _);
            store.TryGet("UserPasswordCredential", out _);
            // Whatever became of the old secrets, a new one must be stored and read back, even
            // with a damaged key file.
            store.Set("UserPasswordCredential", "hunter23");
            Assert.True(store.TryGet("UserPasswordCredential", out var secret) && secret == "hunter23");

            foreach (var copy in Directory.GetFiles(folder, CredentialStore.FileName + ".damaged-*"))
            {
                Assert.Equal(written, File.ReadAllBytes(copy));
            }

            Directory.Delete(folder, recursive: true);
        }, input => $"key {Convert.ToBase64String(input.Key)} data {input.Data}");
    }
}
