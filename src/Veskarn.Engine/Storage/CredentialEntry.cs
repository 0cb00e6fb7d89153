namespace Veskarn.Engine.Storage;

/// <summary>
/// One encrypted secret as kept in the credentials file: a line of four base64 fields separated by tabs
/// (name, nonce, ciphertext, tag). The name is also bound into the encryption, so lines cannot be swapped.
/// </summary>
internal sealed record CredentialEntry(string Name, byte[] Nonce, byte[] Ciphertext, byte[] Tag)
{
    public const int NonceSize = 12;
    public const int TagSize = 16;

    public string ToLine() => string.Join('\t',
        Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Name)),
        Convert.ToBase64String(Nonce),
        Convert.ToBase64String(Ciphertext),
        Convert.ToBase64String(Tag));

    /// <summary>Reads a line back; false when it does not have the shape of an entry.</summary>
    public static bool TryParse(string line, out CredentialEntry? entry)
    {
        entry = null;
        var fields = line.Split('\t');
        if (fields.Length != 4)
        {
            return false;
        }

        try
        {
            var name = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(fields[0]));
            entry = new CredentialEntry(
                name, Convert.FromBase64String(fields[1]), Convert.FromBase64String(fields[2]), Convert.FromBase64String(fields[3]));
            return name.Length > 0 && entry.Nonce.Length == NonceSize && entry.Tag.Length == TagSize;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
