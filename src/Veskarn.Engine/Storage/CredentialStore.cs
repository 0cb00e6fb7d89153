using System.Security.Cryptography;
using System.Text;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Storage;

/// <summary>
/// Protected storage for secrets such as login credentials, which never go to the settings store or the log.
/// Each secret is sealed with AES-GCM under the key in "credentials.key" (see <see cref="CredentialKeyFile"/>),
/// with a fresh random nonce per write and the entry's name as associated data; all entries live in
/// "credentials.dat", rewritten whole through a temporary file and a rename, so a crash leaves the old or the
/// new file, never a mix. An entry that fails to decrypt or a damaged line is logged by name and read as
/// missing; the other entries stay readable. No secret appears in a log line or an exception.
/// Called on the main thread.
/// </summary>
public sealed class CredentialStore
{
    public const string KeyFileName = "credentials.key";
    public const string FileName = "credentials.dat";

    private const string Header = "veskarn-credentials 1";
    private const int NonceSize = CredentialEntry.NonceSize;
    private const int TagSize = CredentialEntry.TagSize;

    private readonly Dictionary<string, CredentialEntry> entries;
    private readonly byte[] key;
    private readonly string? path;
    private readonly GameLog log;

    private CredentialStore(byte[] key, string? path, Dictionary<string, CredentialEntry> entries, GameLog log)
    {
        this.key = key;
        this.path = path;
        this.entries = entries;
        this.log = log;
    }

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/>, creating the key on first use. When the folder cannot
    /// be used at all, the error is logged and this run keeps its secrets in memory only. <paramref name="clock"/>
    /// stamps the names damaged files are kept under (the system clock when null).
    /// </summary>
    public static CredentialStore Open(string dataFolder, GameLog log, IWallClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        clock ??= new SystemWallClock();
        var folder = Path.GetFullPath(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
            var key = CredentialKeyFile.LoadOrCreate(Path.Combine(folder, KeyFileName), log, clock);
            var path = Path.Combine(folder, FileName);
            return new CredentialStore(key, path, Load(path, log, clock), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Credential store in {folder} could not be opened ({e.Message}); credentials of this run will not be kept");
            return InMemory(log);
        }
    }

    /// <summary>A store for a run whose data folder cannot be written: secrets last until the game ends.</summary>
    public static CredentialStore InMemory(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new CredentialStore(RandomNumberGenerator.GetBytes(CredentialKeyFile.KeySize), null, [], log);
    }

    /// <summary>True with the secret when <paramref name="name"/> holds one that decrypts; otherwise false and "".</summary>
    public bool TryGet(string name, out string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        secret = string.Empty;
        if (!entries.TryGetValue(name, out var entry))
        {
            return false;
        }

        try
        {
            var plain = new byte[entry.Ciphertext.Length];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(entry.Nonce, entry.Ciphertext, entry.Tag, plain, AssociatedData(name));
            secret = Encoding.UTF8.GetString(plain);
            CryptographicOperations.ZeroMemory(plain);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            // Neither exception carries the secret, and only the name is logged.
            log.Error($"Credential '{name}' could not be decrypted (damaged, tampered with or sealed under another key); treating it as missing");
            return false;
        }
    }

    /// <summary>Seals and stores <paramref name="secret"/> under <paramref name="name"/>, replacing any earlier one.</summary>
    public void Set(string name, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(secret);
        var plain = Encoding.UTF8.GetBytes(secret);
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var ciphertext = new byte[plain.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(key, TagSize))
        {
            aes.Encrypt(nonce, plain, ciphertext, tag, AssociatedData(name));
        }

        CryptographicOperations.ZeroMemory(plain);
        entries[name] = new CredentialEntry(name, nonce, ciphertext, tag);
        Save();
    }

    /// <summary>Removes the entry; false when there was none.</summary>
    public bool Delete(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!entries.Remove(name))
        {
            return false;
        }

        Save();
        return true;
    }

    private static byte[] AssociatedData(string name) => Encoding.UTF8.GetBytes($"{Header}\n{name}");

    private static Dictionary<string, CredentialEntry> Load(string path, GameLog log, IWallClock clock)
    {
        var entries = new Dictionary<string, CredentialEntry>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return entries;
        }

        var damaged = 0;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line == Header)
            {
                continue;
            }

            if (CredentialEntry.TryParse(line, out var entry))
            {
                entries[entry!.Name] = entry;
            }
            else
            {
                damaged++;
            }
        }

        if (damaged > 0)
        {
            // The next save rewrites the file without the damaged lines; the copy keeps them.
            var copy = DamagedFile.CopyAside(path, clock.UtcNow);
            log.Error($"Credential file had {damaged} damaged line(s), which are read as missing; a copy was kept as {copy}");
        }

        return entries;
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        var temp = path + ".tmp";
        try
        {
            File.Delete(temp);
            using (var stream = CredentialKeyFile.CreateOwnerOnly(temp))
            using (var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
            {
                writer.Write(Header + "\n");
                foreach (var entry in entries.Values.OrderBy(e => e.Name, StringComparer.Ordinal))
                {
                    writer.Write(entry.ToLine() + "\n");
                }

                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Credential file {path} could not be written ({e.Message}); the change holds for this run only");
        }
    }
}
