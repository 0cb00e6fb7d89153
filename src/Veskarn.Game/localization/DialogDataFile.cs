using System.Text.Json;

namespace Veskarn.Game.Localization;

/// <summary>
/// Reads and writes the dialog scripts asset (content/dialogs/DialogData.json). A missing file is an empty
/// asset; a file that cannot be read fails with an <see cref="InvalidDataException"/> naming it, so an
/// import never overwrites scripts it could not read.
/// </summary>
public static class DialogDataFile
{
    public const string Folder = "dialogs";

    /// <summary>The asset's file under a content folder.</summary>
    public static string PathIn(string contentFolder) => Path.Combine(contentFolder, Folder, DialogDataAsset.AssetName + ".json");

    public static DialogDataAsset Read(string path)
    {
        if (!File.Exists(path))
        {
            return new DialogDataAsset();
        }

        try
        {
            var asset = JsonSerializer.Deserialize(File.ReadAllText(path), DialogJsonContext.Default.DialogDataAsset)
                ?? throw new InvalidDataException($"{path} holds no dialog scripts.");
            asset.Dialogs ??= [];
            if (Veskarn.Game.Content.MissingValues.FirstMissing(asset) is { } missing)
            {
                throw new InvalidDataException($"{path} is not a valid dialog scripts file: it has no value at {missing}.");
            }

            return asset;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not a valid dialog scripts file: {e.Message}", e);
        }
    }

    public static void Write(string path, DialogDataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(asset, DialogJsonContext.Default.DialogDataAsset) + "\n");
    }
}
