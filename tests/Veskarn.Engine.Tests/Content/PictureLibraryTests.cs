/*
 * Checks how SVG drawings below a folder become pictures: rasterized at a requested size, cached
 * on disk, and reported as content faults when missing or unreadable. The constructor writes one
 * good and one broken drawing to a temporary folder, which Dispose deletes. Tests create a new
 * PictureLibrary over the same folders whenever they need one that remembers nothing, so that
 * whatever it reuses must come from the cache.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Tests.Content;

public sealed class PictureLibraryTests : IDisposable
{
    /// <summary>
    /// Only the upper half of the 10 by 20 view box is filled, so a test can tell top from bottom
    /// and drawn from transparent pixels.
    /// </summary>
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 20">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
        </svg>
        """;

    private readonly string root = Path.Combine(Path.GetTempPath(), "veskarn-art-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public PictureLibraryTests()
    {
        log.AddSink(sink);
        Directory.CreateDirectory(Path.Combine(root, "art", "rooms"));
        File.WriteAllText(Path.Combine(root, "art", "rooms", "square.svg"), Square);
        // The markup breaks off in the middle of a tag, so the file exists and has an id but
        // cannot be drawn.
        File.WriteAllText(Path.Combine(root, "art", "broken.svg"), "<svg><rect");
    }

    /// <summary>
    /// The constructor does not create this folder, so its existence shows that something has been
    /// cached.
    /// </summary>
    private string Cache => Path.Combine(root, "cache");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_drawing_is_rasterized_to_the_size_asked_for_in_its_own_proportions()
    {
        var library = new PictureLibrary(Path.Combine(root, "art"), Cache, log);

        var image = library.Rasterize("rooms/square", 20, 40);

        Assert.NotNull(image);
        Assert.Equal((10f, 20f), library.NativeSize("rooms/square"));
        // At 20 by 40 the drawing is doubled and red fills rows 0 to 19: row 10 is opaque red, row
        // 30 has alpha 0.
        Assert.Equal([255, 0, 0, 255], Pixel(image, 10, 10));
        Assert.Equal(0, Pixel(image, 10, 30)[3]);
    }

    [Fact]
    public void Pixels_are_kept_on_disk_by_drawing_and_size_and_a_damaged_cache_entry_is_drawn_again()
    {
        var first = new PictureLibrary(Path.Combine(root, "art"), Cache, log).Rasterize("rooms/square", 16, 32)!;
        var entry = Assert.Single(Directory.GetFiles(Cache));

        var fromCache = new PictureLibrary(Path.Combine(root, "art"), Cache, log).Rasterize("rooms/square", 16, 32)!;
        Assert.Equal(first.Pixels, fromCache.Pixels);

        File.WriteAllBytes(entry, [1, 2, 3]);
        var redrawn = new PictureLibrary(Path.Combine(root, "art"), Cache, log).Rasterize("rooms/square", 16, 32)!;
        Assert.Equal(first.Pixels, redrawn.Pixels);
        // An entry is 12 bytes plus 4 for each pixel, here 12 + 2048 = 2060. The full length shows
        // that the damaged file was replaced and not just passed over.
        Assert.Equal(12 + (16 * 32 * 4), new FileInfo(entry).Length);

        // The size is part of what identifies an entry, so the same drawing at 8 by 16 gets a
        // second file.
        new PictureLibrary(Path.Combine(root, "art"), Cache, log).Rasterize("rooms/square", 8, 16);
        Assert.Equal(2, Directory.GetFiles(Cache).Length);
    }

    [Theory]
    [InlineData("missing", "Content fault: unresolved Picture id 'missing'")]
    [InlineData("broken", "Content fault: picture 'broken'")]
    public void A_missing_or_unreadable_drawing_is_a_content_fault_answered_with_null(string id, string logged)
    {
        var library = new PictureLibrary(Path.Combine(root, "art"), Cache, log);

        Assert.Null(library.Rasterize(id, 8, 8));
        // The logged messages are passed along so that a failure shows what was written instead.
        Assert.True(sink.ContainsPrefix(logged, LogLevel.Error), string.Join("\n", sink.Messages()));
    }

    [Fact]
    public void Ids_are_the_paths_below_the_art_folder_and_register_as_pictures()
    {
        var library = new PictureLibrary(Path.Combine(root, "art"), null, log);
        var registry = new ContentRegistry(log);

        library.RegisterAll(registry);

        // The broken drawing is listed too, since an id comes from the file's path and not from
        // its content.
        Assert.Equal(["broken", "rooms/square"], library.Ids.Order());
        Assert.True(registry.Contains(ContentKind.Picture, "rooms/square"));
    }

    [Fact]
    public void Drawings_are_offered_as_pictures_of_their_view_box_size_and_drawn_only_when_first_shown()
    {
        var library = new PictureLibrary(Path.Combine(root, "art"), Cache, log);
        var pictures = new Veskarn.Engine.Rendering.PictureSet();

        library.AddTo(pictures, scale: 2f);

        var square = pictures.Find("rooms/square")!;
        // Scale 2 doubles the 10 by 20 view box. At 200 pixels per unit the picture then covers
        // 0.1 by 0.2 units.
        Assert.Equal((20, 40), (square.Width, square.Height));
        Assert.Equal(200f, square.PixelsPerUnit);
        // Adding the drawings has found their sizes and refused the broken one, but has rasterized
        // nothing yet.
        Assert.False(Directory.Exists(Cache));
        Assert.False(pictures.Contains("broken"));
        Assert.True(sink.ContainsPrefix("Content fault: picture 'broken'", LogLevel.Error));

        // Calling Source is what draws the picture and fills the cache. The index below is the red
        // byte of pixel (10, 10) in a row of 20: (200 + 10) * 4 = 840.
        var bitmap = square.Source!();
        Assert.Equal(255, bitmap.Pixels[((10 * 20) + 10) * 4]);
        Assert.Single(Directory.GetFiles(Cache));
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each, red first and alpha last. The position has to be
    /// inside the image, or the slice throws.
    /// </summary>
    private static byte[] Pixel(Veskarn.Engine.Rendering.RgbaImage image, int x, int y) =>
        image.Pixels.AsSpan(((y * image.Width) + x) * 4, 4).ToArray();
}
