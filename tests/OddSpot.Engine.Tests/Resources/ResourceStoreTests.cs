/*
 * Checks loading of text, sprites, audio and templates by a relative path without an extension.
 * The constructor writes a small assets tree into a temporary folder, plus one file beside it that
 * no path may reach, and opens a store on the tree. The tests then cover refused paths, links,
 * missing files, the order of extensions and the sharing of loaded objects. Templates come from
 * registered factories instead of files. Dispose cleans up the temporary folder.
 */
using System.Buffers.Binary;
using System.Text;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tests.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _root;
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _root = _folder.File("assets");
        Write("Config/GameConfig.json", "{\"games\":[]}");
        Write("Config/Both.txt", "from txt");
        Write("Config/Both.json", "from json");
        // The first three bytes are the UTF-8 byte order mark. The tick is not ASCII, so decoding
        // with another encoding would show up.
        Write("Language/English.txt", [0xEF, 0xBB, 0xBF, .. "txt_ok=OK ✓"u8]);
        Write("Sprites/apple.png", Png(136, 128));
        Write("Sprites/broken.png", "not a picture");
        Write("Audio/tap.ogg", "ogg");
        Write("Audio/both.wav", "wav");
        Write("Audio/both.ogg", "ogg");
        // Lies next to the assets folder, so "../outside" would find a real file if the path were
        // let through.
        File.WriteAllText(_folder.File("outside.txt"), "secret");
        _store = new ResourceStore(_root);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Paths are refused for their form, not just for where they lead:
    /// "Config/../Config/GameConfig" would end up inside the folder and is refused all the same. So
    /// are empty segments, a trailing slash, backslashes and drive letters.
    /// </summary>
    public static TheoryData<string?> RefusedPaths =>
    [
        "..",
        "../outside",
        "Config/../../outside",
        "Config/../Config/GameConfig",
        "./Config/GameConfig",
        "Config//GameConfig",
        "Config/GameConfig/",
        "/etc/passwd",
        "C:/Windows/win",
        "C:outside",
        "Config\\GameConfig",
        "..\\outside",
        "\\\\server\\share\\outside",
        "",
        "   ",
        null,
    ];

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void Paths_that_could_leave_the_assets_folder_are_refused_with_a_warning(string? path)
    {
        // The warning quotes the path as given. A null path is formatted as nothing, so it looks
        // for the same text as the empty path.
        using var log = new LogCapture($"Refused resource path \"{path}\"");

        Assert.Null(_store.LoadText(path));
        Assert.Null(_store.LoadSprite(path));
        Assert.Null(_store.LoadAudio(path));

        // One warning for each of the three loads above.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Warning, line.Level));
    }

    [Fact]
    public void Symbolic_links_may_point_within_the_assets_folder_but_not_out_of_it()
    {
        // A valid PNG, so a null result for the link cannot come from a failure to read the
        // picture.
        File.WriteAllBytes(_folder.File("outside.png"), Png(4, 4));
        File.CreateSymbolicLink(Path.Combine(_root, "Sprites/escape.png"), _folder.File("outside.png"));
        // Links a whole folder, so the link is a parent of the requested file and not the file
        // itself. "Linked/outside" would reach outside.txt if just the last part of the path were
        // checked.
        Directory.CreateSymbolicLink(Path.Combine(_root, "Linked"), _folder.Path);
        File.CreateSymbolicLink(Path.Combine(_root, "Sprites/alias.png"), "apple.png");
        using var log = new LogCapture("links to a place outside");

        Assert.Null(_store.LoadSprite("Sprites/escape"));
        Assert.Null(_store.LoadText("Linked/outside"));
        // The two refused links account for both lines, so the alias inside the folder loads
        // without a warning.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(136, _store.LoadSprite("Sprites/alias")!.Texture.Width);
    }

    [Fact]
    public void Missing_resources_give_null_without_a_warning()
    {
        // Each path below contains this word, so a warning that quoted one would be caught.
        using var log = new LogCapture("Missing");

        Assert.Null(_store.LoadText("Config/Missing"));
        Assert.Null(_store.LoadSprite("Sprites/Missing"));
        Assert.Null(_store.LoadTexture("Sprites/Missing"));
        Assert.Null(_store.LoadAudio("Audio/Missing"));
        Assert.Null(_store.LoadTemplate("Templates/Missing"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Text_is_read_as_utf8_without_its_byte_order_mark_and_txt_comes_before_json()
    {
        // An exact comparison: a byte order mark left at the start of the text would make it fail.
        Assert.Equal("txt_ok=OK ✓", _store.LoadText("Language/English"));
        Assert.Equal("{\"games\":[]}", _store.LoadText("Config/GameConfig"));
        Assert.Equal("from txt", _store.LoadText("Config/Both"));
    }

    [Fact]
    public void A_sprite_takes_its_size_from_the_png_header_and_is_the_same_for_the_same_path()
    {
        var sprite = _store.LoadSprite("Sprites/apple");

        Assert.NotNull(sprite);
        Assert.Equal("apple", sprite.Name);
        Assert.Equal((136, 128), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new RectF(0, 0, 136, 128), sprite.Region);
        Assert.Equal(Path.Combine(_root, "Sprites", "apple.png"), sprite.Texture.Path);
        // Repeated loads share one sprite, and LoadTexture returns the very texture that the
        // sprite uses.
        Assert.Same(sprite, _store.LoadSprite("Sprites/apple"));
        Assert.Same(sprite.Texture, _store.LoadTexture("Sprites/apple"));
    }

    [Fact]
    public void A_file_added_to_a_folder_already_looked_in_is_found()
    {
        // Makes the store look in the folder before the new file exists. If it then relied on a
        // remembered listing, or on the remembered miss for pear, the last load would return null.
        Assert.NotNull(_store.LoadSprite("Sprites/apple"));
        Assert.Null(_store.LoadSprite("Sprites/pear"));
        Write("Sprites/pear.png", Png(8, 8));

        Assert.Equal(8, _store.LoadSprite("Sprites/pear")!.Texture.Width);
    }

    [Fact]
    public void A_file_that_is_not_a_png_gives_no_sprite_and_a_warning()
    {
        using var log = new LogCapture("not a readable PNG");

        Assert.Null(_store.LoadSprite("Sprites/broken"));

        Assert.Contains("broken.png", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Audio_clips_name_their_file_and_wav_comes_before_ogg()
    {
        // The expected clip is a separate object, so this passes by value: same name and same
        // path.
        Assert.Equal(new("tap", Path.Combine(_root, "Audio", "tap.ogg")), _store.LoadAudio("Audio/tap"));
        Assert.Equal(Path.Combine(_root, "Audio", "both.wav"), _store.LoadAudio("Audio/both")!.Path);
    }

    [Fact]
    public void A_registered_template_is_built_once_on_first_load()
    {
        var scene = new GameScene();
        var builds = 0;
        _store.RegisterTemplate("Templates/Grid", () =>
        {
            builds++;
            return scene.CreateTemplate("Grid");
        });
        // Registering must not run the factory. The first load runs it, and later loads return the
        // same template.
        Assert.Equal(0, builds);

        var template = _store.LoadTemplate("Templates/Grid");

        Assert.NotNull(template);
        Assert.Equal("Grid", template.Name);
        Assert.Same(template, _store.LoadTemplate("Templates/Grid"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Registering_twice_or_building_a_live_object_is_a_programming_error()
    {
        var scene = new GameScene();
        // The factory returns a live scene object instead of a template, which is detected when it
        // is loaded, not when it is registered.
        _store.RegisterTemplate("Templates/Live", () => scene.CreateObject("Live"));

        Assert.Throws<InvalidOperationException>(() => _store.RegisterTemplate("Templates/Live", () => scene.CreateTemplate("Other")));
        // This also shows that the refused second registration did not replace the first, whose
        // factory still runs here.
        Assert.Throws<InvalidOperationException>(() => _store.LoadTemplate("Templates/Live"));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a test that wants one writes the bytes itself.
    /// </summary>
    private void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders first, because WriteAllBytes does not.
    /// </summary>
    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>The start of a PNG file: signature and IHDR chunk (the loader reads no further).</summary>
    private static byte[] Png(int width, int height)
    {
        // 33 bytes hold the 8 byte signature and the IHDR chunk: 4 for the length, 4 for the type,
        // 13 of data and 4 for the checksum, which stays zero here. Width and height are
        // big-endian at offsets 16 and 20, so 136 is stored as 00 00 00 88. Offsets 24 and 25 hold
        // the bit depth and the colour type.
        var bytes = new byte[33];
        byte[] start = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        start.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
