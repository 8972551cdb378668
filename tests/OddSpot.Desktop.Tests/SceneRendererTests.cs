/*
 * Draws small scenes in a real window and checks chosen pixels of the captured frames, along with
 * the renderer's counters. A test builds its scene with PixelCanvas, adds objects through Panel,
 * PictureImage or WorldSprite, calls window.Capture for each state it compares, then probes the
 * frames with AssertPixel. UI positions run up from the bottom-left while captured rows run down
 * from the top, so a UI height h is probed at row 960 - h. The window and its renderer are shared
 * through the collection fixture, so a counter such as FillsCleared must be read before the next
 * Capture replaces it.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using Raylib_cs;
using Color = OddSpot.Engine.Rendering.Color;
using Image = OddSpot.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Tests;

/// <summary>Scenes drawn in a real window and read back pixel by pixel.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class SceneRendererTests(RenderWindow window) : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so the pictures go to a fresh folder
    /// each time and Dispose removes it, while the shared window lives on.
    /// </summary>
    private readonly TempFolder _pictures = new();

    public void Dispose() => _pictures.Dispose();

    [XvfbFact]
    public void UiDrawsInHierarchyOrderFillsFromTheLeftAndClipsToMasks()
    {
        var (scene, canvas) = PixelCanvas();
        Panel(canvas, "Back", Red).Owner.Rect!.Stretch();
        // Anchor (0, 1) is the top-left corner, so this panel covers columns 0 to 270 and rows 0
        // to 480 of the capture; the mask below, at anchor (1, 0), takes the opposite quarter.
        Panel(canvas, "TopLeft", Blue).Owner.Rect!.AnchorTo(new Vector2(0, 1), Vector2.Zero, new Vector2(270, 480));
        var mask = scene.CreateObject("Mask", canvas, ui: true);
        mask.Rect!.AnchorTo(new Vector2(1, 0), Vector2.Zero, new Vector2(270, 480));
        mask.AddComponent<RectMask>();
        // The negative inset pushes the child 200 pixels past each side of its mask. Unclipped it
        // would cover columns 70 and up and rows 280 and down, so the probes at (400, 400) and
        // (200, 700) turn green if clipping fails.
        Panel(mask, "Spill", Green).Owner.Rect!.Stretch(inset: -200);
        var bar = Panel(canvas, "Bar", Color.White);
        bar.Owner.Rect!.AnchorTo(Vector2.Zero, Vector2.Zero, new Vector2(270, 100));
        // Half of 270 leaves columns 0 to 135 filled, which is why the probes sit at columns 60
        // and 200.
        bar.FillAmount = 0.5f;

        var pixels = window.Capture(scene);

        AssertPixel(pixels, 100, 100, Blue, "a later sibling covers an earlier one");
        AssertPixel(pixels, 400, 100, Red, "the back panel shows where nothing covers it");
        AssertPixel(pixels, 400, 700, Green, "the masked child draws inside its mask");
        AssertPixel(pixels, 400, 400, Red, "the masked child is clipped above the mask");
        AssertPixel(pixels, 200, 700, Red, "the masked child is clipped left of the mask");
        AssertPixel(pixels, 60, 940, Color.White, "the bar's filled left half");
        AssertPixel(pixels, 200, 940, Red, "the bar's empty right half");
        Assert.Equal(0, window.Stats.TextureSwitches);
    }

    [XvfbFact]
    public void AnOpaqueFillOfTheWholeScreenDrawnFirstIsAClear()
    {
        var (scene, canvas) = PixelCanvas();
        var back = Panel(canvas, "Back", Red);
        back.Owner.Rect!.Stretch();
        Panel(canvas, "Corner", Blue).Owner.Rect!.AnchorTo(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));

        var opaque = window.Capture(scene);
        // The counters are copied now because the next Capture changes what window.Stats reports.
        var opaqueStats = (window.Stats.FillsCleared, window.Stats.Quads);
        back.Color = new Color(1, 0, 0, 0.5f);
        var translucent = window.Capture(scene);
        var translucentCleared = window.Stats.FillsCleared;
        back.Color = Red;
        // Siblings draw in order, so this moves the same opaque fill behind nothing: it now comes
        // after the corner quad, and turning it into a clear would no longer be the first step of
        // the frame.
        back.Owner.SetAsLastSibling();
        var drawnLast = window.Capture(scene);
        var drawnLastCleared = window.Stats.FillsCleared;

        // One fill became a clear and the single quad left is the corner panel; a count of two
        // quads would mean the background was drawn as well.
        Assert.Equal((1, 1), opaqueStats);
        AssertPixel(opaque, 270, 480, Red, "the cleared colour");
        AssertPixel(opaque, 50, 910, Blue, "what is drawn after it");
        Assert.Equal(0, translucentCleared);
        // Half-transparent red over the black clear gives 0.5 in the red channel, about 127 of
        // 255.
        AssertPixel(translucent, 270, 480, new Color(0.5f, 0, 0), "a see-through fill is drawn over the clear");
        Assert.Equal(0, drawnLastCleared);
        AssertPixel(drawnLast, 50, 910, Red, "a fill after other quads covers them");
    }

    [XvfbFact]
    public void APlainWhitePictureIsDrawnAsItsTintAndAsAClearWhenItCoversTheScreenFirst()
    {
        var (scene, canvas) = PixelCanvas();
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().Background = Color.Black;
        var backdrop = WorldSprite(scene, "backdrop", Color.White, Vector3.Zero);
        backdrop.Color = Blue;
        // The sprite is one unit wide, so this makes it 100 units. At 10 units from the camera the
        // view is only about 11.5 units high and 6.5 wide, so the backdrop covers the whole
        // screen.
        backdrop.Owner.LocalScale = new Vector3(100, 100, 1);
        var badge = PictureImage(canvas, "badge", Color.White, 8, new Vector2(100, 100), 50);
        badge.Color = Green;

        var covering = window.Capture(scene);
        var coveringStats = (window.Stats.FillsCleared, window.Stats.Quads);
        // Back at one unit, the sprite is about 83 pixels wide round the centre. It no longer
        // covers the screen, so it must be drawn as a quad and leave the camera's background
        // visible.
        backdrop.Owner.LocalScale = Vector3.One;
        var small = window.Capture(scene);
        var smallCleared = window.Stats.FillsCleared;

        Assert.Equal((1, 1), coveringStats);
        AssertPixel(covering, 20, 20, Blue, "the backdrop covering the screen, as a clear");
        AssertPixel(covering, 125, 960 - 125, Green, "the plain UI picture in its tint");
        Assert.Equal(0, smallCleared);
        AssertPixel(small, 270, 480, Blue, "a small plain sprite is drawn as a quad");
        AssertPixel(small, 20, 20, Color.Black, "around it the camera's background");
    }

    [XvfbFact]
    public void PanelsTurnAboutTheirPivotAndKeepRoundedCornersClear()
    {
        var (scene, canvas) = PixelCanvas();
        var turned = Panel(canvas, "Turned", Green);
        turned.Owner.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(200, 200));
        turned.Owner.LocalEulerAngles = new Vector3(0, 0, 45);
        var rounded = Panel(canvas, "Rounded", Blue);
        rounded.Owner.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(200, 200));
        rounded.CornerRadius = 50;

        var pixels = window.Capture(scene);

        // Turned 45 degrees about its centre (270, 280): its corners point up, down, left, right.
        AssertPixel(pixels, 270, 280 - 130, Green, "a corner turned to point up");
        // The turned square reaches 141 pixels from its centre along the axes, so a point is
        // inside while its two distances add up to less than 141. Here 90 + 90 = 180 lies outside,
        // though an upright square would contain it.
        AssertPixel(pixels, 270 + 90, 280 - 90, Color.Black, "where an upright corner would be");
        AssertPixel(pixels, 270, 680, Blue, "the rounded panel's centre");
        // Three pixels in from both edges is 47 pixels from the arc's centre on each axis, about
        // 66 in a straight line, which is past the radius of 50.
        AssertPixel(pixels, 170 + 3, 580 + 3, Color.Black, "inside the rounded-off corner");
        AssertPixel(pixels, 170 + 3, 680, Blue, "the middle of the rounded panel's left edge");
    }

    [XvfbFact]
    public void APanelTurnedPastAQuarterAboutTheVerticalStaysInPlace()
    {
        var (scene, canvas) = PixelCanvas();
        var coin = Panel(canvas, "Coin", Green);
        coin.Owner.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        coin.CornerRadius = 40;
        // The cosine of 120 degrees is -0.5: the panel shows its back and its half width shrinks
        // from 100 to 50 pixels, while its height stays 200.
        coin.Owner.LocalEulerAngles = new Vector3(0, 120, 0);

        var pixels = window.Capture(scene);

        // Seen from behind, half as wide: 50 pixels either side of the centre (270, 480).
        AssertPixel(pixels, 270, 480, Green, "the centre");
        AssertPixel(pixels, 270 - 30, 480 + 60, Green, "inside its lower left");
        AssertPixel(pixels, 270 + 70, 480, Color.Black, "beyond its narrowed right edge");
        AssertPixel(pixels, 270, 480 - 150, Color.Black, "above it, where an upside-down copy would land");
    }

    [XvfbFact]
    public void WorldSpritesDrawNearerOnTopUnlessASortingOrderSaysOtherwise()
    {
        var (scene, _) = PixelCanvas();
        var camera = scene.CreateObject("Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        lens.Background = Color.Black;
        var near = WorldSprite(scene, "near", Red, new Vector3(0, 0, 0));
        // Created after the near sprite but 15 units from the camera instead of 10, so creation
        // order and depth disagree and the first probe shows which one decides.
        var far = WorldSprite(scene, "far", Blue, new Vector3(0, 0, 5));
        var right = WorldSprite(scene, "right", Green, new Vector3(2, 2, 0));

        var pixels = window.Capture(scene);
        right.DrawOffset = new Vector2(-2, -2);
        var offset = window.Capture(scene);
        // Each change is undone before the next capture, so a frame differs from the first one in
        // one respect only. Left in place, this offset would keep green over the centre in the
        // frames that follow.
        right.DrawOffset = Vector2.Zero;
        far.SortingOrder = 1;
        var sorted = window.Capture(scene);
        far.SortingOrder = 0;
        // This puts the sprite 9 units from the camera, nearer than the red one at 10. The sorting
        // order is 0 again, so the draw order has to follow the new depth between frames.
        far.Owner.LocalPosition = new Vector3(0, 0, -1);
        var movedNearer = window.Capture(scene);
        far.Owner.LocalPosition = new Vector3(0, 0, 5);
        var movedBack = window.Capture(scene);
        near.Owner.SetActive(false);
        var nearOff = window.Capture(scene);

        AssertPixel(pixels, 270, 480, Red, "the nearer sprite covers the further one drawn after it");
        AssertPixel(sorted, 270, 480, Blue, "a higher sorting order wins over depth");
        AssertPixel(movedNearer, 270, 480, Blue, "a sprite moved nearer than the other between frames");
        AssertPixel(movedBack, 270, 480, Red, "and moved back behind it");
        AssertPixel(nearOff, 270, 480, Blue, "with the nearer one switched off the further one shows");
        // 60 degree view, 10 units away, 960 pixels high: 83.1 pixels per unit; y runs up.
        AssertPixel(pixels, 270 + 166, 480 - 166, Green, "a sprite right of and above the camera's axis");
        AssertPixel(offset, 270, 480, Green, "the same sprite drawn off its object, onto the axis, over the one drawn before it");
        AssertPixel(offset, 270 + 166, 480 - 166, Color.Black, "and no longer where its object is");
    }

    [XvfbFact]
    public void TextFollowsItsAlignmentAndShrinksIntoItsBox()
    {
        var left = TextBounds("WWWW", TextAlignment.Left, shrink: false);
        var right = TextBounds("WWWW", TextAlignment.Right, shrink: false);
        var shrunk = TextBounds(new string('W', 30), TextAlignment.Center, shrink: true);
        var overflowing = TextBounds(new string('W', 30), TextAlignment.Center, shrink: false);

        // The box spans x 70..470 and y 430..530.
        Assert.InRange(left.MinX, 70, 80);
        Assert.InRange(right.MaxX, 460, 470);
        // Both lines must be narrower than 230 pixels for this to hold, which makes left and right
        // alignment tell apart clearly within the 400 pixel box.
        Assert.True(left.MaxX < 300 && right.MinX > 240, $"left {left}, right {right}");
        Assert.InRange(shrunk.MinX, 70, 120);
        Assert.InRange(shrunk.MaxX, 420, 470);
        Assert.True(shrunk.MinY >= 430 && shrunk.MaxY <= 530, $"shrunk {shrunk}");
        Assert.True(overflowing.MinX < 10 && overflowing.MaxX > 530, $"overflowing {overflowing}");
        // The counter describes the last capture, the overflowing line.
        Assert.Equal(0, window.Stats.TextureSwitches);
    }

    [XvfbFact]
    public void PicturesDrawRightWhenTheAtlasPageGrowsAndWhenANewPageOpens()
    {
        // Pages of 1024 start at 256 x 256: the second picture makes the page grow, empty (in the
        // middle of the frame, after the first was packed into it) and the third needs a page of its own.
        using var renderer = window.CreateRenderer(atlasPageSize: 1024);
        var (scene, canvas) = PixelCanvas();
        PictureImage(canvas, "small", Red, pixels: 64, new Vector2(20, 20), size: 64);
        PictureImage(canvas, "middle", Green, pixels: 400, new Vector2(120, 20), size: 100);
        // The 400 and 900 pixel pictures cannot share a page of 1024, since side by side or
        // stacked they need 1300 pixels.
        PictureImage(canvas, "large", Blue, pixels: 900, new Vector2(240, 20), size: 200);

        var growing = window.Capture(scene, renderer);
        // The same scene is drawn again to check the atlas as the growing frame left it, with no
        // new picture to pack.
        var grown = window.Capture(scene, renderer);

        foreach (var (frame, when) in new[] { (growing, "while the page grows"), (grown, "after it grew") })
        {
            AssertPixel(frame, 52, 960 - 52, Red, $"the picture packed first, {when}");
            AssertPixel(frame, 170, 960 - 70, Green, $"the picture that made the page grow, {when}");
            AssertPixel(frame, 340, 960 - 120, Blue, $"the picture on a page of its own, {when}");
        }
        Assert.True(renderer.Stats.AtlasPages >= 2, $"{renderer.Stats.AtlasPages} atlas pages");
    }

    [XvfbFact]
    public void AnAtlasPastItsBudgetClearsAndDrawsThatFrameAndTheNextOnesRight()
    {
        // Pages of 512 keep to 512 x 256 pixels: one picture fits beside the corner discs, the
        // second scene's three do not, so the atlas clears in the middle of that frame.
        using var renderer = window.CreateRenderer(atlasPageSize: 512);
        var colours = new[] { Red, Green, Blue };
        (GameScene, Vector2[]) Row(string prefix, int count)
        {
            // The prefix gives each scene its own picture files, so the second scene brings three
            // new pictures. The count must not exceed the three colours.
            var (scene, canvas) = PixelCanvas();
            // Places run in rows of three, 170 pixels apart: pictures 0, 1 and 2 start at columns
            // 10, 180 and 350, and 150 pixel pictures leave gaps of 20.
            var places = Enumerable.Range(0, count).Select(i => new Vector2(10 + i % 3 * 170, 10 + i / 3 * 170)).ToArray();
            for (var i = 0; i < count; i++)
            {
                PictureImage(canvas, $"{prefix}{i}", colours[i], pixels: 150, places[i], size: 150);
            }
            return (scene, places);
        }
        var (few, fewPlaces) = Row("few", 1);
        var (many, manyPlaces) = Row("many", 3);

        window.Capture(few, renderer);
        // AtlasClears adds up over the renderer's frames, unlike FillsCleared, so the later check
        // for 2 covers both frames drawn in the loop.
        Assert.Equal(0, renderer.Stats.AtlasClears);
        foreach (var (scene, places, when) in new[] { (many, manyPlaces, "in the frame that cleared"), (few, fewPlaces, "after the clear") })
        {
            var frame = window.Capture(scene, renderer);
            for (var i = 0; i < places.Length; i++)
            {
                AssertPixel(frame, (int)places[i].X + 75, RenderWindow.Height - (int)places[i].Y - 75, colours[i], $"picture {i} {when}");
            }
        }
        // The frame that cleared may take more than the budget; the next one starts by clearing
        // again, back within it.
        Assert.Equal(2, renderer.Stats.AtlasClears);
        Assert.True(renderer.Stats.AtlasPixels <= 512 * 256, $"{renderer.Stats.AtlasPixels} atlas pixels");
        Assert.Equal(1, renderer.Stats.AtlasPages);
    }

    /// <summary>
    /// Draws the text alone on black in a 400 x 100 box at the window's centre and scans the frame
    /// for the outermost lit pixels, both ends included.
    /// </summary>
    private (int MinX, int MaxX, int MinY, int MaxY) TextBounds(string content, TextAlignment alignment, bool shrink)
    {
        var (scene, canvas) = PixelCanvas();
        var obj = scene.CreateObject("Text", canvas, ui: true);
        obj.Rect!.AnchorTo(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 60;
        text.Alignment = alignment;
        text.ShrinkToFit = shrink;

        var pixels = window.Capture(scene);
        // With nothing lit the minimums stay at int.MaxValue and the maximums at -1, which the
        // callers' horizontal range checks reject.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = 0; y < RenderWindow.Height; y++)
        {
            for (var x = 0; x < RenderWindow.Width; x++)
            {
                var p = pixels[y * RenderWindow.Width + x];
                if (p.G > 128)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        return (minX, maxX, minY, maxY);
    }

    /// <summary>A scene whose canvas units are window pixels.</summary>
    private static (GameScene Scene, SceneObject Canvas) PixelCanvas()
    {
        var scene = new GameScene(new OddSpot.Engine.SeededRandom(1)) { ScreenSize = new Vector2(RenderWindow.Width, RenderWindow.Height) };
        var canvas = scene.CreateObject("Canvas", ui: true);
        // A reference size equal to the screen size makes one canvas unit one pixel; another size
        // would shift every probe.
        canvas.AddComponent<Canvas>().ReferenceSize = scene.ScreenSize;
        return (scene, canvas);
    }

    /// <summary>
    /// The image gets a colour but no sprite and no place, so callers set its Rect themselves.
    /// </summary>
    private static Image Panel(SceneObject parent, string name, Color colour)
    {
        var image = parent.Scene.CreateObject(name, parent, ui: true).AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A UI image of a one-colour picture file <paramref name="pixels"/> wide, drawn
    /// <paramref name="size"/> pixels wide with its bottom-left corner at <paramref name="at"/>.</summary>
    private Image PictureImage(SceneObject canvas, string name, Color colour, int pixels, Vector2 at, float size)
    {
        // A white tint leaves the picture's own colour unchanged until a caller sets another.
        var image = Panel(canvas, name, Color.White);
        image.Owner.Rect!.AnchorTo(Vector2.Zero, at, new Vector2(size, size));
        image.Sprite = new Sprite(name, new Texture(PictureFile(name, colour, pixels), pixels, pixels));
        return image;
    }

    /// <summary>
    /// Writes a square one-colour PNG named after its object and returns its path. The same name
    /// within one test overwrites the earlier file.
    /// </summary>
    private string PictureFile(string name, Color colour, int pixels)
    {
        var path = Path.Combine(_pictures.Path, name + ".png");
        // The casts cut off fractions, which costs nothing for the channels of 0 and 1 used here.
        var image = Raylib.GenImageColor(pixels, pixels, new RlColor((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)255));
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    private SpriteRenderer WorldSprite(GameScene scene, string name, Color colour, Vector3 position)
    {
        var path = PictureFile(name, colour, 16);
        var obj = scene.CreateObject(name);
        obj.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 16 pixels at 16 per unit make the sprite one world unit wide before scaling.
        renderer.Sprite = new Sprite(name, new Texture(path, 16, 16), pixelsPerUnit: 16);
        return renderer;
    }

    private static void AssertPixel(RlColor[] pixels, int x, int y, Color expected, string what)
    {
        var p = pixels[y * RenderWindow.Width + x];
        // Each channel may differ by less than 40 of 255, which absorbs rounding and blending: an
        // expected 0.5 accepts 88 to 167. Alpha is not compared.
        var close = Math.Abs(p.R - expected.R * 255) < 40 && Math.Abs(p.G - expected.G * 255) < 40 && Math.Abs(p.B - expected.B * 255) < 40;
        Assert.True(close, $"{what}: pixel ({x}, {y}) is ({p.R}, {p.G}, {p.B}), expected {expected}");
    }
}
