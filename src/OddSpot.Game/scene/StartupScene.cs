/*
 * Fills a given scene with a self-running test pattern that needs no player input. Build reads the
 * test pictures once, then hands the same list to the world, the board and the strip; where the
 * list is empty, the world gets no floaters and the other two fall back to coloured shapes. Motion
 * comes from the small components attached here (Drift, Spin, Pulse, Marquee, FillLoop and
 * FrameCounter), which update themselves each frame, so nothing here runs after Build returns.
 * AddPanel and AddText create the UI objects and hand back the component, whose Owner is then
 * placed or given its animation.
 */
using System.Buffers.Binary;
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Scene;

/// <summary>
/// The test pattern shown until the game's own screens exist: a title, text in every script the
/// game speaks, a board of picture tiles with one odd tile that turns, a clipped strip that
/// scrolls, a bar that fills, and pictures drifting in the world behind the UI.
/// </summary>
public static class StartupScene
{
    /// <summary>
    /// Between them the words need Latin, Han, Cyrillic and kana glyphs, so a gap in the fonts
    /// shows at once. The line break makes two lines, which share the tagline's fixed height in
    /// Build.
    /// </summary>
    public const string MultiScriptLine = "Find the odd one · 找不同 · 找不同\nEncuentra · Encontre · Найди · 違うのを探せ：";

    private static readonly Color Night = Color.Rgb(27, 35, 64);
    private static readonly Color Card = Color.Rgb(38, 48, 90);
    private static readonly Color Tile = Color.Rgb(243, 240, 232);
    private static readonly Color Ink = Color.Rgb(247, 244, 234);
    private static readonly Color Muted = Color.Rgb(174, 182, 217);
    /// <summary>
    /// Picked by position: 0 to 3 colour the ordinary tiles and the strip's swatches, 2 the
    /// progress bar and 4 the odd tile. Reordering them changes all of these.
    /// </summary>
    private static readonly Color[] Accents =
    [
        Color.Rgb(255, 107, 107), Color.Rgb(255, 184, 77), Color.Rgb(78, 205, 196),
        Color.Rgb(77, 150, 255), Color.Rgb(155, 93, 229), Color.Rgb(241, 91, 181),
    ];

    /// <summary>
    /// The vertical positions are fixed distances from the canvas's top, chosen together: the board
    /// spans 500 to 1460, the strip starts at 1500, the bar at 1710 and the footer at 1810. Making
    /// one taller means moving those below it.
    /// </summary>
    public static void Build(GameScene scene, string assetsDir)
    {
        var pictures = LoadTestPictures(assetsDir);
        BuildWorld(scene, pictures);
        var canvas = scene.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var backdrop = scene.CreateObject("Backdrop", canvas, ui: true);
        backdrop.Rect!.Stretch();
        backdrop.AddComponent<Image>().Color = Night;

        var title = AddText(canvas, "Title", "OddSpot", 150, Ink, top: 120, height: 200);
        title.Alignment = TextAlignment.Center;
        var tagline = AddText(canvas, "Tagline", MultiScriptLine, 40, Muted, top: 330, height: 130);
        tagline.LineSpacing = 1.5f;

        BuildBoard(canvas, pictures);
        BuildStrip(canvas, pictures);
        BuildProgressBar(canvas);

        // Starts empty because FrameCounter rewrites the content at each update. It looks for the
        // Text on its own object, so it has to be added to the footer's owner.
        var footer = AddText(canvas, "Footer", "", 32, Muted, top: 1810, height: 60);
        footer.Owner.AddComponent<FrameCounter>().Suffix = "  ·  Esc back  ·  F11 full screen";
    }

    private static void BuildWorld(GameScene scene, IReadOnlyList<Sprite> pictures)
    {
        // An existing camera is reused and moved, and one is created only if the scene has none.
        var camera = scene.FindComponent<Camera>() ?? scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Owner.LocalPosition = new Vector3(0, 0, -10);
        camera.Background = Night;
        // The camera is set up before this exit, so the background colour applies even without
        // pictures. Going on with an empty list would divide by zero at the picture index below.
        if (pictures.Count == 0)
        {
            return;
        }
        for (var i = 0; i < 14; i++)
        {
            var depth = scene.Random.Range(0f, 14f);
            // The camera stands at z = -10, so a floater at depth 4 is 14 units away. The visible
            // half-height at that distance scales its start position and its drift limits, which
            // keeps far and near floaters spread over the same share of the view.
            var halfHeight = camera.HalfHeightAt(depth + 10);
            var floater = scene.CreateObject($"Floater {i}");
            floater.LocalPosition = new Vector3(scene.Random.Range(-0.6f, 0.6f) * halfHeight, scene.Random.Range(-1f, 1f) * halfHeight, depth);
            floater.LocalEulerAngles = new Vector3(0, 0, scene.Random.Range(0f, 360f));
            var size = scene.Random.Range(1.2f, 2.2f);
            floater.LocalScale = new Vector3(size, size, 1);
            var sprite = floater.AddComponent<SpriteRenderer>();
            sprite.Sprite = pictures[i % pictures.Count];
            sprite.Color = Color.White.WithAlpha(0.12f);
            var drift = floater.AddComponent<Drift>();
            drift.Speed = scene.Random.Range(0.2f, 0.5f);
            // The limits lie 1.5 units beyond the view's edges at this depth, so Drift's jump from
            // top to bottom happens with the floater's centre out of view.
            drift.Bottom = -halfHeight - 1.5f;
            drift.Top = halfHeight + 1.5f;
            floater.AddComponent<Spin>().DegreesPerSecond = scene.Random.Range(-12f, 12f);
        }
    }

    /// <summary>Three rows of three tiles; every tile shows the same picture but the odd one.</summary>
    private static void BuildBoard(SceneObject canvas, IReadOnlyList<Sprite> pictures)
    {
        // A gap runs between the tiles and along both outer edges, hence four gaps for three
        // tiles: 3 * 280 + 4 * 30 = 960, the same width as the strip and the bar.
        const float tileSize = 280, gap = 30, side = 3 * tileSize + 4 * gap;
        var board = AddPanel(canvas, "Board", Card, 48);
        board.Owner.Rect!.AnchorTo(new Vector2(0.5f, 1), new Vector2(0, -500), new Vector2(side, side));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var index = row * 3 + column;
                // Index 5 is row 1, column 2, the right end of the middle row; its centre works
                // out at (790, -480) from the board's top left corner.
                var odd = index == 5;
                var tile = AddPanel(board.Owner, $"Tile {index}", odd ? Accents[4].WithAlpha(0.35f) : Tile, 36);
                // Pivoted at its centre, so the odd tile breathes in place.
                var centre = new Vector2(gap + column * (tileSize + gap) + tileSize / 2, -(gap + row * (tileSize + gap) + tileSize / 2));
                tile.Owner.Rect!.AnchorTo(new Vector2(0, 1), centre, new Vector2(tileSize, tileSize));
                tile.Owner.Rect.Pivot = new Vector2(0.5f, 0.5f);
                var picture = tile.Owner.Scene.CreateObject("Picture", tile.Owner, ui: true);
                picture.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
                var image = picture.AddComponent<Image>();
                image.PreserveAspect = true;
                if (pictures.Count > 0)
                {
                    image.Sprite = odd ? OddPicture(pictures) : pictures[0];
                }
                else
                {
                    // The remainder by 4 keeps ordinary tiles to accents 0 to 3, so none shares
                    // the odd tile's accent 4. A radius of 100 on a 200-unit square makes a disc.
                    image.Color = odd ? Accents[4] : Accents[index % 4];
                    image.CornerRadius = 100;
                }
                if (odd)
                {
                    picture.AddComponent<Spin>().DegreesPerSecond = -40;
                    tile.Owner.AddComponent<Pulse>();
                }
            }
        }
    }

    /// <summary>Colour swatches and pictures sliding through a clipped window.</summary>
    private static void BuildStrip(SceneObject canvas, IReadOnlyList<Sprite> pictures)
    {
        const float step = 160;
        var strip = AddPanel(canvas, "Strip", Card, 40);
        strip.Owner.Rect!.AnchorTo(new Vector2(0.5f, 1), new Vector2(0, -1500), new Vector2(960, 150));
        strip.Owner.AddComponent<RectMask>();
        var track = canvas.Scene.CreateObject("Track", strip.Owner, ui: true);
        track.Rect!.Stretch();
        var count = 8;
        for (var i = 0; i < count; i++)
        {
            var item = canvas.Scene.CreateObject($"Item {i}", track, ui: true);
            // Centres the row on 0: with 8 items 160 apart, item 0 sits at -560 and item 7 at 560.
            var x = (i - count / 2f + 0.5f) * step;
            var image = item.AddComponent<Image>();
            // Swatches and pictures alternate, and i / 2 steps through each list by one per pair:
            // items 1, 3 and 5 ask for pictures 0, 1 and 2, wrapping when there are fewer.
            if (i % 2 == 0 || pictures.Count == 0)
            {
                item.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(120, 80));
                image.Color = Accents[i / 2 % Accents.Length];
                image.CornerRadius = 40;
            }
            else
            {
                item.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(100, 100));
                image.Sprite = pictures[i / 2 % pictures.Count];
                image.PreserveAspect = true;
            }
        }
        // The loop must equal the row's full length, 8 * 160 = 1280. Marquee then moves an item
        // passing -640 to 640, one step behind the last item at 480, so the spacing holds; both
        // points are outside the window's half-width of 480.
        track.AddComponent<Marquee>().LoopLength = count * step;
    }

    /// <summary>
    /// FillLoop drives the Image on its own object, so it goes on the inner panel; the outer one
    /// stays whole as the track.
    /// </summary>
    private static void BuildProgressBar(SceneObject canvas)
    {
        var bar = AddPanel(canvas, "Progress", Card, 18);
        bar.Owner.Rect!.AnchorTo(new Vector2(0.5f, 1), new Vector2(0, -1710), new Vector2(960, 36));
        var fill = AddPanel(bar.Owner, "Fill", Accents[2], 18);
        fill.Owner.Rect!.Stretch();
        fill.Owner.AddComponent<FillLoop>();
    }

    /// <summary>
    /// Prefers the picture named "star" and otherwise takes the last in name order. The list must
    /// not be empty, which BuildBoard checks first.
    /// </summary>
    private static Sprite OddPicture(IReadOnlyList<Sprite> pictures)
    {
        foreach (var picture in pictures)
        {
            if (picture.Name == "star")
            {
                return picture;
            }
        }
        return pictures[^1];
    }

    private static Image AddPanel(SceneObject parent, string name, Color colour, float cornerRadius)
    {
        var obj = parent.Scene.CreateObject(name, parent, ui: true);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Here top is a distance down from the parent's upper edge, negated because y grows upwards.
    /// The box is 1000 units wide and centred.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, string content, float size, Color colour, float top, float height)
    {
        var obj = parent.Scene.CreateObject(name, parent, ui: true);
        obj.Rect!.AnchorTo(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(1000, height));
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        return text;
    }

    /// <summary>The PNG files under Sprites/test, in name order.</summary>
    private static List<Sprite> LoadTestPictures(string assetsDir)
    {
        var folder = Path.Combine(assetsDir, "Sprites", "test");
        var sprites = new List<Sprite>();
        if (!Directory.Exists(folder))
        {
            return sprites;
        }
        // GetFiles promises no order, and the first picture becomes the board's common one, so
        // sorting keeps the pattern the same from run to run.
        foreach (var path in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            // A file whose size can't be read is left out instead of stopping the scene. The name
            // loses its extension, so star.png is the one OddPicture finds.
            if (ReadPngSize(path) is { } size)
            {
                sprites.Add(new Sprite(Path.GetFileNameWithoutExtension(path), new Texture(path, size.Width, size.Height)));
            }
        }
        return sprites;
    }

    /// <summary>
    /// Reads the size from the header without decoding the image. A PNG starts with an 8-byte
    /// signature, a 4-byte chunk length and the type IHDR at bytes 12 to 15; width and height
    /// follow as big-endian integers at 16 and 20, so bytes 0, 0, 1, 0 mean 256. A shorter file or
    /// another chunk type gives null.
    /// </summary>
    private static (int Width, int Height)? ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.Read(header) < 24 || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
        {
            return null;
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
