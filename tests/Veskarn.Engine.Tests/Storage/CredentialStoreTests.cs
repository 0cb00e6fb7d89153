/*
 * Drives CredentialStore against a temporary folder and judges it by what a second Open of the
 * same folder reads back, so persistence is checked without restarting a process. xUnit builds a
 * new instance for each test case, so the folder, log and sink start empty every time. Tests that
 * look into or spoil the data file use EntryLine and Tamper, which depend on its layout: one line
 * per entry, tab-separated, with the Base64 name first, the ciphertext third and the tag fourth.
 * Damage is done between two opens, and the sink then shows what the later open reported.
 */
using System.Text;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Tests.Storage;

public sealed class CredentialStoreTests : IDisposable
{
    private const string Password = "correct horse battery staple";
    private const string Token = "tok-9f8e7d6c5b4a";

    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    /// <summary>
    /// The sink is attached before a test body runs, so messages logged by the first Open are
    /// captured too.
    /// </summary>
    public CredentialStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DataPath => folder.File(CredentialStore.FileName);

    private string KeyPath => folder.File(CredentialStore.KeyFileName);

    [Theory]
    [InlineData("")]
    [InlineData(Password)]
    [InlineData("pässwörd ✓ \t\n 密码")]
    public void Secrets_round_trip_across_a_reopen_and_never_lie_in_the_file_in_the_clear(string secret)
    {
        // Nothing is disposed or flushed here, so Set must have reached the disk by the time it
        // returns.
        CredentialStore.Open(folder.Path, log).Set("login", secret);

        var reopened = CredentialStore.Open(folder.Path, log);
        Assert.True(reopened.TryGet("login", out var read));
        Assert.Equal(secret, read);
        var file = File.ReadAllText(DataPath);
        // Each string contains the empty string, so the search below would fail for an empty
        // secret; that case is covered by the round trip alone.
        if (secret.Length > 0)
        {
            Assert.DoesNotContain(secret, file);
            // A secret that was only encoded, not encrypted, would pass the plain text search;
            // this search catches it.
            Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes(secret)), file);
        }

        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Delete_and_replace_last_across_a_reopen()
    {
        var store = CredentialStore.Open(folder.Path, log);
        store.Set("login", "old");
        store.Set("login", Password);
        store.Set("token", Token);
        Assert.True(store.Delete("token"));
        // The result tells whether there was an entry to remove, so deleting the same name again
        // gives false and does not throw.
        Assert.False(store.Delete("token"));

        var reopened = CredentialStore.Open(folder.Path, log);
        Assert.True(reopened.TryGet("login", out var login));
        Assert.Equal(Password, login);
        Assert.False(reopened.TryGet("token", out var token));
        // A miss hands back an empty string, not null, so the return value is what separates it
        // from a stored empty secret.
        Assert.Equal(string.Empty, token);
    }

    [Fact]
    public void Each_write_uses_a_fresh_nonce()
    {
        var store = CredentialStore.Open(folder.Path, log);
        store.Set("login", Password);
        // Taken before the second Set, which replaces this line in the file.
        var first = EntryLine("login");
        store.Set("login", Password);

        // Name, secret and key are the same for both writes, so only a value that changes per
        // write can make the lines differ.
        Assert.NotEqual(first, EntryLine("login"));
    }

    [Fact]
    public void The_key_and_the_entries_are_for_the_user_only()
    {
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws, so the test
        // passes there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        CredentialStore.Open(folder.Path, log).Set("login", Password);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(KeyPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(DataPath));
        // The key lies in its file as 32 raw bytes, with no header or text encoding around it.
        Assert.Equal(32, new FileInfo(KeyPath).Length);
    }

    [Fact]
    public void A_key_file_others_can_read_is_reset_to_the_owner_with_a_warning()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        CredentialStore.Open(folder.Path, log).Set("login", Password);
        // Widens the mode from 0600 to 0644. The Set above has to come first, because it makes
        // sure the key file exists.
        File.SetUnixFileMode(KeyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var reopened = CredentialStore.Open(folder.Path, log);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
        Assert.True(sink.ContainsPrefix($"Credential key file {KeyPath} could be read or written by other users", LogLevel.Warning));
        // Only the mode is reset: the key bytes must stay, or the entry written before the reopen
        // could no longer be decrypted.
        Assert.True(reopened.TryGet("login", out var login));
        Assert.Equal(Password, login);
    }

    // Each damage spoils "login" and must leave "token" readable unless it says otherwise.
    [Theory]
    [InlineData("flipped ciphertext bit", true)]
    [InlineData("flipped tag bit", true)]
    [InlineData("line that is not an entry", true)]
    [InlineData("names swapped between entries", false)]
    [InlineData("key file replaced", false)]
    [InlineData("key file cut short", false)]
    public void A_tampered_entry_reads_as_missing_with_an_error_that_holds_no_secret(string damage, bool tokenSurvives)
    {
        var store = CredentialStore.Open(folder.Path, log);
        store.Set("login", Password);
        store.Set("token", Token);
        // Both entries are on disk by now, which the swap needs, and the next Open is the first to
        // see the damage.
        Tamper(damage);

        var reopened = CredentialStore.Open(folder.Path, log);

        Assert.False(reopened.TryGet("login", out var login));
        Assert.Equal(string.Empty, login);
        // One key covers both entries, so spoiling it loses both. Swapping the names also loses
        // both, although each ciphertext and tag is intact, which shows that an entry is bound to
        // its name.
        Assert.Equal(tokenSurvives, reopened.TryGet("token", out var token));
        Assert.Equal(tokenSurvives ? Token : string.Empty, token);
        Assert.NotEmpty(sink.Messages(LogLevel.Error));
        Assert.All(sink.Entries, e => Assert.DoesNotContain(Password, e.Message));
        Assert.All(sink.Entries, e => Assert.DoesNotContain(Token, e.Message));

        // Writing again after the damage works, and keeps what was still readable.
        reopened.Set("login", "again");
        // Reads what the Set above wrote. In the key file cases this also shows that a usable key
        // was on disk again, since "again" can be decrypted.
        var third = CredentialStore.Open(folder.Path, log);
        Assert.True(third.TryGet("login", out var again));
        Assert.Equal("again", again);
        Assert.Equal(tokenSurvives, third.TryGet("token", out _));
    }

    [Fact]
    public void A_damaged_line_is_kept_in_a_copy_before_the_file_is_rewritten()
    {
        var store = CredentialStore.Open(folder.Path, log);
        store.Set("login", Password);
        Tamper("line that is not an entry");
        // Read before the next store opens, because its Set rewrites the data file without the
        // damaged line.
        var damaged = File.ReadAllText(DataPath);

        // The given clock makes the name of the copy predictable: 03:04:05 UTC on 2 January 2026
        // becomes 20260102T030405Z.
        CredentialStore.Open(folder.Path, log, new ManualWallClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc))).Set("token", Token);

        Assert.Equal(damaged, File.ReadAllText(DataPath + ".damaged-20260102T030405Z"));
        Assert.True(sink.ContainsPrefix("Credential file had 1 damaged line(s)", LogLevel.Error));
    }

    /// <summary>
    /// Applies one named damage straight to the files, past the store. Cases that edit the data
    /// file break out of the switch and share the rewrite at the end; the key file cases return
    /// early and leave the data file alone. A name without a case here would write the lines back
    /// unchanged.
    /// </summary>
    private void Tamper(string damage)
    {
        var lines = File.ReadAllLines(DataPath);
        // The tab after the name makes the match cover the whole first field, so a longer name
        // with the same beginning is not taken. FindIndex gives -1 for a missing entry, which is
        // the case for "token" when only "login" was stored; only the swap uses that index.
        var login = Array.FindIndex(lines, l => l.StartsWith(B64("login") + "\t", StringComparison.Ordinal));
        var token = Array.FindIndex(lines, l => l.StartsWith(B64("token") + "\t", StringComparison.Ordinal));
        var fields = lines[login].Split('\t');
        switch (damage)
        {
            case "flipped ciphertext bit":
                fields[2] = FlipFirstBit(fields[2]);
                break;
            case "flipped tag bit":
                fields[3] = FlipFirstBit(fields[3]);
                break;
            case "line that is not an entry":
                // A percent sign is not in the Base64 alphabet, so the field cannot be decoded,
                // while the number of fields stays at four.
                fields = [fields[0], "%%not base64%%", fields[2], fields[3]];
                break;
            case "names swapped between entries":
                // Only the first fields trade places. The token line is put back here and the
                // login line after the switch.
                var tokenFields = lines[token].Split('\t');
                (fields[0], tokenFields[0]) = (tokenFields[0], fields[0]);
                lines[token] = string.Join('\t', tokenFields);
                break;
            case "key file replaced":
                // The replacement has the length of a real key, so its length alone does not give
                // it away.
                File.WriteAllBytes(KeyPath, new byte[32]);
                return;
            case "key file cut short":
                // Keeps the first 16 of the 32 bytes, a key of the wrong length.
                File.WriteAllBytes(KeyPath, File.ReadAllBytes(KeyPath)[..16]);
                return;
        }

        lines[login] = string.Join('\t', fields);
        File.WriteAllLines(DataPath, lines);
    }

    /// <summary>
    /// Single throws when the name has no line or more than one, so a Set that appended instead of
    /// replacing would fail the test as well.
    /// </summary>
    private string EntryLine(string name) =>
        File.ReadAllLines(DataPath).Single(l => l.StartsWith(B64(name) + "\t", StringComparison.Ordinal));

    /// <summary>
    /// Has to encode names just as the data file does, UTF-8 and then Base64, or no line is found:
    /// "login" becomes "bG9naW4=".
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static string FlipFirstBit(string base64)
    {
        var bytes = Convert.FromBase64String(base64);
        // Inverts the lowest bit of the first byte, for example 0x41 to 0x40. Length and Base64
        // form stay valid, so only the decryption check can notice. An empty field would throw
        // here, so the entry needs a secret that is not empty.
        bytes[0] ^= 1;
        return Convert.ToBase64String(bytes);
    }
}
